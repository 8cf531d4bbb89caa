using System.Globalization;

namespace Tidekeeper.Desktop.Cli;

/// <summary>
/// Reads a <c>--drive</c> script: steps separated by ';', each <c>stick X,Y SECONDS</c> (X right, Y up the screen,
/// each −1 to 1), <c>wait SECONDS</c>, <c>chase SECONDS</c> (steer toward the nearest fish that can be caught),
/// <c>level N</c> (set the player's level, 0 to 100), <c>tap X,Y</c> (window pixels from the top left) or
/// <c>key NAME</c> (esc, enter, tab, up, down, left, right).
/// </summary>
public static class DriveScript
{
    /// <summary>The steps of <paramref name="text"/>; null when any step is malformed.</summary>
    public static DriveStep[]? Parse(string text)
    {
        var steps = new List<DriveStep>();
        foreach (var raw in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var words = raw.Split(' ', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            DriveStep? step = words switch
            {
                ["stick", var xy, var s] when Pair(xy) is { } v && MathF.Abs(v.X) <= 1f && MathF.Abs(v.Y) <= 1f && Seconds(s) is { } t
                    => new DriveStep(false, v, t),
                ["wait", var s] when Seconds(s) is { } t => new DriveStep(false, Vector2.Zero, t),
                ["chase", var s] when Seconds(s) is { } t => new DriveStep(false, Vector2.Zero, t, Chases: true),
                ["level", var n] when int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level <= 100
                    => new DriveStep(false, Vector2.Zero, 0f, SetsLevel: level),
                ["tap", var xy] when Pair(xy) is { } p && p.X >= 0 && p.Y >= 0 => new DriveStep(true, p, 0f),
                ["key", var k] when Key(k) is var key && key != KeyCode.None => new DriveStep(false, Vector2.Zero, 0f, key),
                _ => null,
            };
            if (step is null) return null;
            steps.Add(step.Value);
        }
        return steps.Count > 0 ? steps.ToArray() : null;
    }

    /// <summary>"X,Y" as two finite numbers; null otherwise.</summary>
    public static Vector2? Pair(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2) return null;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)) return null;
        if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y)) return null;
        return new Vector2(x, y);
    }

    private static KeyCode Key(string name) => name.ToLowerInvariant() switch
    {
        "esc" => KeyCode.Escape,
        "enter" => KeyCode.Return,
        "tab" => KeyCode.Tab,
        "up" => KeyCode.UpArrow,
        "down" => KeyCode.DownArrow,
        "left" => KeyCode.LeftArrow,
        "right" => KeyCode.RightArrow,
        _ => KeyCode.None,
    };

    private static float? Seconds(string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s > 0f && s <= 600f ? s : null;
}
