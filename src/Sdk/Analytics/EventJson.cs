/*
 * Turns one event into one JSON object and returns it as a string. The sinks pass in the time and
 * frame, then hand the result to EventLineWriter, which ends each line with a line feed and joins
 * several into an array for posting. Both uses need text without raw line breaks, which holds
 * because Utf8JsonWriter does not indent by default and escapes control characters inside strings.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tidekeeper.Sdk.Analytics;

/// <summary>The one-line JSON forms of analytics and attribution events.</summary>
public static class EventJson
{
    /// <summary>An analytics event line.</summary>
    public static string Analytics(DateTime time, int frame, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The block must close before the buffer is read, because disposing the writer flushes its
        // last bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            w.WriteNumber("frame", frame);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                    case AnalyticsParameterKind.Real when double.IsFinite(p.Real): w.WriteNumber(p.Name, p.Real); break;
                    // JSON has no NaN or infinity and WriteNumber throws on them, so the parameter
                    // keeps its name with a null value.
                    case AnalyticsParameterKind.Real: w.WriteNull(p.Name); break;
                    default: w.WriteString(p.Name, p.Text); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>An attribution event line.</summary>
    public static string Attribution(DateTime time, int frame, AttributionEvent e)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            w.WriteNumber("frame", frame);
            w.WriteString("token", e.Token);
            w.WriteStartObject("callback");
            // A key added twice is written twice, in the order added.
            foreach (var p in e.CallbackParameters) w.WriteString(p.Key, p.Value);
            w.WriteEndObject();
            // An unset or non-finite revenue leaves out the currency too, so neither member
            // appears alone.
            if (e.Revenue is double r && double.IsFinite(r))
            {
                w.WriteNumber("revenue", r);
                w.WriteString("currency", e.Currency ?? "");
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
