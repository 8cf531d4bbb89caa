using System.Text.Json;

namespace Tidekeeper.Sdk.RemoteConfig;

/// <summary>Reads a remote-configuration answer: one JSON object whose members are text values.</summary>
public static class RemoteConfigParser
{
    /// <summary>The text members of <paramref name="utf8"/>; members of other types are listed in <paramref name="skipped"/>.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out Dictionary<string, string> values, out List<string> skipped, out string? error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        skipped = new List<string>();
        error = null;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 16 });
        try
        {
            using var doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the answer is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return false;
            }
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                if (m.Value.ValueKind == JsonValueKind.String) values[m.Name] = m.Value.GetString() ?? "";
                else skipped.Add(m.Name);
            }
            return true;
        }
        catch (JsonException e)
        {
            error = $"the answer is not valid JSON ({e.Message})";
            return false;
        }
    }
}
