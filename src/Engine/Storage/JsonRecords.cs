using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidekeeper.Engine;

/// <summary>JSON for plain records: public fields and properties, written in declaration order, names as declared.</summary>
public static class JsonRecords
{
    /// <summary>The options every record uses.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.Strict,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 32,
    };

    /// <summary>The JSON text of a record.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on bad input.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Reads a record, or reports why it could not.</summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "the text is empty"; return false; }
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            if (value is null) { error = "the text is null"; return false; }
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }
}
