using System.Globalization;

/// <summary>
/// The texts of a counter ("7", "3/5"), each made once and kept, so a count that changes on every catch builds no
/// new string. Each counter owns one; it forgets everything past a few hundred texts so memory stays bounded.
/// </summary>
public sealed class CountLabels
{
    private const int MaxKept = 512;
    private readonly Dictionary<long, string> made = new();

    public string Of(int value) => Get(value, int.MinValue);

    public string Of(int value, int total) => Get(value, total);

    private string Get(int value, int total)
    {
        long key = ((long)value << 32) | (uint)total;
        if (made.TryGetValue(key, out var text)) return text;
        if (made.Count >= MaxKept) made.Clear();
        text = total == int.MinValue
            ? value.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, total);
        made[key] = text;
        return text;
    }
}
