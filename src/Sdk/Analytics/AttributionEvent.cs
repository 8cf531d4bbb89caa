namespace Tidekeeper.Sdk.Analytics;

/// <summary>An attribution event: an identifier, callback parameters and an optional revenue.</summary>
public sealed class AttributionEvent
{
    private readonly List<KeyValuePair<string, string>> callbackParameters = new();

    /// <summary>Creates an event for an identifier.</summary>
    public AttributionEvent(string token) => Token = token ?? "";

    /// <summary>The event identifier.</summary>
    public string Token { get; }

    /// <summary>Callback parameters in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => callbackParameters;

    /// <summary>The revenue amount, when set.</summary>
    public double? Revenue { get; private set; }

    /// <summary>The revenue's currency code, when set.</summary>
    public string? Currency { get; private set; }

    /// <summary>Adds a callback parameter.</summary>
    public void AddCallbackParameter(string key, string value) => callbackParameters.Add(new(key ?? "", value ?? ""));

    /// <summary>Sets the revenue and its currency.</summary>
    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
