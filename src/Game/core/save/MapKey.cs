using System.Globalization;

/// <summary>
/// Per-map preference keys ("prefix" + map index), made once each: coins are credited a bill at a time, and building
/// the key on every credit would make garbage in the busiest frames.
/// </summary>
public static class MapKey
{
    private const int Kept = 16;
    private static readonly Dictionary<string, string[]> made = new();

    public static string Of(string prefix, int map)
    {
        if ((uint)map >= Kept) return prefix + map.ToString(CultureInfo.InvariantCulture);
        if (!made.TryGetValue(prefix, out var keys)) made[prefix] = keys = new string[Kept];
        return keys[map] ??= prefix + map.ToString(CultureInfo.InvariantCulture);
    }
}
