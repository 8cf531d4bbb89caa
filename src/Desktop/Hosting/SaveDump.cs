using System.Text.Json;
using Tidekeeper.Desktop.Cli;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>Prints a save as one JSON object without changing any file (support staff use it to look into a save).</summary>
public static class SaveDump
{
    /// <summary>Writes the JSON to <paramref name="output"/>; a damaged save falls back to its backup, then to nothing.</summary>
    public static int Run(GameOptions options, TextWriter output)
    {
        var paths = GameSession.PathsFor(options);
        var dropped = new List<string>();
        var values = SaveFile.TryRead(paths.SavePath, out var error, dropped);
        if (values is null)
        {
            if (error is not null) Console.Error.WriteLine($"The save {paths.SavePath} cannot be read ({error}); showing the backup.");
            values = SaveFile.TryRead(paths.SavePath + ".bak", out var backupError, dropped);
            if (values is null && backupError is not null) Console.Error.WriteLine($"The backup cannot be read either ({backupError}).");
        }
        foreach (var line in dropped) Console.Error.WriteLine(line);
        output.WriteLine(ToJson(values ?? new Dictionary<string, PreferenceValue>()));
        return 0;
    }

    /// <summary>Keys sorted, integers and floats as numbers, texts as strings.</summary>
    public static string ToJson(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                switch (v.Kind)
                {
                    case PreferenceKind.Int: w.WriteNumber(key, v.Int); break;
                    case PreferenceKind.Float: w.WriteNumber(key, v.Float); break;
                    default: w.WriteString(key, v.Text); break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }
}
