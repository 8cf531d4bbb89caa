/*
 * Builds one settings record by layering: the record's own defaults, then the JSON file, then the
 * environment variables. Load gets the file's text from ReadFile, FromJson folds its members one
 * by one through Apply, and FromEnvironment does the same for a fixed list of variables. Both
 * layers share the validators Key, Rate, Range and ParseUrl, which answer null for unusable input;
 * the step that called them then logs the problem and keeps the value reached so far. The record
 * is replaced by changed copies, so the result of each step must be carried into the next.
 */
using System.Globalization;
using System.Text.Json;

namespace Tidekeeper.Sdk.Settings;

/// <summary>
/// Reads <see cref="ServiceSettings"/> from <c>services.json</c> in the configuration folder, then from
/// <c>TIDEKEEPER_*</c> environment variables (which win). A bad file or value is logged and its default kept.
/// </summary>
public static class ServiceSettingsLoader
{
    /// <summary>The settings file's name.</summary>
    public const string FileName = "services.json";

    /// <summary>
    /// The limit itself is allowed: a file of 65,536 bytes is read, one of 65,537 is refused.
    /// </summary>
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>Settings for the current runtime's configuration folder and the process environment.</summary>
    public static ServiceSettings Load() => Load(Runtime.Current.Paths.ConfigDirectory, Environment.GetEnvironmentVariable);

    /// <summary>Settings from <paramref name="configDirectory"/> and <paramref name="environment"/>.</summary>
    public static ServiceSettings Load(string configDirectory, Func<string, string?> environment)
    {
        var settings = new ServiceSettings();
        var path = Path.Combine(configDirectory, FileName);
        string? text = ReadFile(path);
        if (text is not null) settings = FromJson(settings, text, path);
        // Runs whatever became of the file, since the failures handled above hand back usable
        // settings instead of throwing.
        return FromEnvironment(settings, environment);
    }

    /// <summary>
    /// Null means there is nothing to apply. A missing file gives null without a log line because
    /// the file is optional; an oversized or unreadable one is logged first.
    /// </summary>
    private static string? ReadFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            // The length is checked before the read so that an oversized file is not loaded into
            // memory.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                Debug.LogError($"Service settings {path} are larger than {MaxFileBytes} bytes; the defaults are used.");
                return null;
            }
            // A file deleted since the existence check raises an IOException here, which the catch
            // turns into the defaults.
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Service settings {path} could not be read ({e.Message}); the defaults are used.");
            return null;
        }
    }

    /// <summary>Applies the members of a settings JSON object over <paramref name="settings"/>.</summary>
    internal static ServiceSettings FromJson(ServiceSettings settings, string text, string source)
    {
        JsonDocument doc;
        try
        {
            // The parser's default options are strict, so a comment, a trailing comma or an empty
            // file throws and costs the whole file, not one member.
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Service settings {source} are not valid JSON ({e.Message}); the defaults are used.");
            return settings;
        }
        // The elements read from the document are valid only until it is disposed, so they must
        // all be applied inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"Service settings {source} must be a JSON object; the defaults are used.");
                return settings;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // A repeated member is applied again, so the last usable one wins: AdFillRate 0.5
                // then 0.7 gives 0.7, but 0.5 then 7 leaves 0.5.
                settings = Apply(settings, member.Name, member.Value, source);
            }
        }
        return settings;
    }

    /// <summary>
    /// The switch has three outcomes: a changed copy when the value is accepted, null when it is
    /// rejected, and s itself when no arm matches. Names must match the property names exactly,
    /// including case.
    /// </summary>
    private static ServiceSettings Apply(ServiceSettings s, string name, JsonElement v, string source)
    {
        // These helpers test the kind first because the JsonElement getters throw on a wrong one.
        // Nothing is converted between kinds, so a quoted "0.5" is no number and is rejected.
        string? Text() => v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        double? Number() => v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;
        bool? Flag() => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
        // Whole-number settings are range-checked as doubles before the cast, so the cast cannot
        // overflow; it then drops the fraction. A CollectorBatchSize of 20.9 becomes 20, while 0.5
        // is below the minimum of 1 and is rejected.
        ServiceSettings? result = name switch
        {
            nameof(ServiceSettings.SdkKey) => Key(Text()) is { } k ? s with { SdkKey = k } : null,
            nameof(ServiceSettings.HouseAdsEnabled) => Flag() is { } f ? s with { HouseAdsEnabled = f } : null,
            nameof(ServiceSettings.AdFillRate) => Rate(Number()) is { } r ? s with { AdFillRate = r } : null,
            nameof(ServiceSettings.AdFailureRate) => Rate(Number()) is { } r ? s with { AdFailureRate = r } : null,
            nameof(ServiceSettings.AdLatencySeconds) => Range(Number(), 0, 30) is { } d ? s with { AdLatencySeconds = d } : null,
            nameof(ServiceSettings.RemoteConfigUrl) => UrlOrNone(v, out var u) ? s with { RemoteConfigUrl = u } : null,
            nameof(ServiceSettings.RemoteConfigTimeoutSeconds) => Range(Number(), 0.1, 60) is { } d ? s with { RemoteConfigTimeoutSeconds = d } : null,
            nameof(ServiceSettings.RemoteConfigMaxBytes) => Range(Number(), 16, 16 * 1024 * 1024) is { } d ? s with { RemoteConfigMaxBytes = (int)d } : null,
            nameof(ServiceSettings.CollectorUrl) => UrlOrNone(v, out var u) ? s with { CollectorUrl = u } : null,
            nameof(ServiceSettings.CollectorBatchSize) => Range(Number(), 1, 1000) is { } d ? s with { CollectorBatchSize = (int)d } : null,
            nameof(ServiceSettings.CollectorAttempts) => Range(Number(), 1, 10) is { } d ? s with { CollectorAttempts = (int)d } : null,
            nameof(ServiceSettings.EventFileMaxBytes) => Range(Number(), 1024, 1L << 30) is { } d ? s with { EventFileMaxBytes = (long)d } : null,
            nameof(ServiceSettings.EventFilesKept) => Range(Number(), 0, 20) is { } d ? s with { EventFilesKept = (int)d } : null,
            nameof(ServiceSettings.EventQueueCapacity) => Range(Number(), 1, 100_000) is { } d ? s with { EventQueueCapacity = (int)d } : null,
            _ => s,
        };
        // A with expression makes a new object even when the value is unchanged, so the same
        // reference can only come from the default arm. A property added to the record without an
        // arm above would be skipped without this warning.
        if (ReferenceEquals(result, s) && !IsKnown(name))
        {
            Debug.LogWarning($"Service settings {source}: unknown member \"{name}\" is ignored.");
        }
        if (result is null)
        {
            // The value itself is never echoed: it may be the SDK key.
            Debug.LogError($"Service settings {source}: member \"{name}\" has a wrong type or is out of range; its default is kept.");
            return s;
        }
        return result;
    }

    private static bool IsKnown(string name) => typeof(ServiceSettings).GetProperty(name) is not null;

    private static ServiceSettings FromEnvironment(ServiceSettings s, Func<string, string?> environment)
    {
        // Applies one variable to s, which the lambdas below share, so each call builds on the one
        // before. An unset or empty variable is skipped silently; one holding only spaces is
        // trimmed to nothing, fails its parser and is logged. The log names the variable but not
        // its value, which may be the key.
        void Read(string variable, Func<string, ServiceSettings?> apply)
        {
            var raw = environment(variable);
            if (string.IsNullOrEmpty(raw)) return;
            var next = apply(raw.Trim());
            if (next is null) Debug.LogError($"Environment variable {variable} has an unusable value; it is ignored.");
            else s = next;
        }
        Read("TIDEKEEPER_SDK_KEY", t => Key(t) is { } k ? s with { SdkKey = k } : null);
        Read("TIDEKEEPER_HOUSE_ADS", t => ParseFlag(t) is { } f ? s with { HouseAdsEnabled = f } : null);
        Read("TIDEKEEPER_AD_FILL_RATE", t => Rate(ParseNumber(t)) is { } r ? s with { AdFillRate = r } : null);
        Read("TIDEKEEPER_AD_FAILURE_RATE", t => Rate(ParseNumber(t)) is { } r ? s with { AdFailureRate = r } : null);
        Read("TIDEKEEPER_AD_LATENCY", t => Range(ParseNumber(t), 0, 30) is { } d ? s with { AdLatencySeconds = d } : null);
        // A variable can replace an address from the file but not remove it, because an empty
        // value is skipped before it gets here.
        Read("TIDEKEEPER_REMOTE_CONFIG_URL", t => ParseUrl(t) is { } u ? s with { RemoteConfigUrl = u } : null);
        Read("TIDEKEEPER_COLLECTOR_URL", t => ParseUrl(t) is { } u ? s with { CollectorUrl = u } : null);
        return s;
    }

    private static string? Key(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    private static double? Rate(double? v) => Range(v, 0, 1);

    /// <summary>
    /// Both bounds are included. A null from a wrong type or a failed parse passes through as null,
    /// so callers need only one check; infinities and NaN are refused too.
    /// </summary>
    private static double? Range(double? v, double min, double max)
        => v is { } d && double.IsFinite(d) && d >= min && d <= max ? d : null;

    /// <summary>
    /// The invariant culture makes "0.5" parse alike on every machine, and "0,5" is refused. "NaN"
    /// can parse, but Range rejects it afterwards.
    /// </summary>
    private static double? ParseNumber(string text)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null;

    private static bool? ParseFlag(string text) => text.ToUpperInvariant() switch
    {
        "1" or "TRUE" or "ON" or "YES" => true,
        "0" or "FALSE" or "OFF" or "NO" => false,
        _ => null,
    };

    /// <summary>
    /// The return value says whether the member is usable, and url says whether there is an
    /// address. JSON null and "" are usable and clear the address; a number or an ftp address
    /// returns false, so the earlier one stays.
    /// </summary>
    private static bool UrlOrNone(JsonElement v, out Uri? url)
    {
        url = null;
        if (v.ValueKind == JsonValueKind.Null) return true;
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { } t)
        {
            if (t.Length == 0) return true;
            url = ParseUrl(t);
            return url is not null;
        }
        return false;
    }

    /// <summary>An absolute http or https address, or none.</summary>
    internal static Uri? ParseUrl(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) ? u : null;
}
