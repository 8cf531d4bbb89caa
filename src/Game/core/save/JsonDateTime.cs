namespace ZalExtension.Common;

/// <summary>A date packed into one signed 64-bit integer (ticks in bits 0–61, kind in bits 62–63), stored as {"value": n}.</summary>
[Serializable]
public sealed class JsonDateTime
{
    public long value;

    public static implicit operator DateTime(JsonDateTime json) => DateTime.FromBinary(json.value);

    public static implicit operator JsonDateTime(DateTime date) => new() { value = date.ToBinary() };
}
