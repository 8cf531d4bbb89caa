namespace Tidekeeper.Engine;

/// <summary>One stored preference: its kind and value.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    /// <summary>An integer value.</summary>
    public static PreferenceValue Of(int v) => new(PreferenceKind.Int, v, 0, null);

    /// <summary>A float value.</summary>
    public static PreferenceValue Of(float v) => new(PreferenceKind.Float, 0, v, null);

    /// <summary>A text value.</summary>
    public static PreferenceValue Of(string v) => new(PreferenceKind.String, 0, 0, v);
}
