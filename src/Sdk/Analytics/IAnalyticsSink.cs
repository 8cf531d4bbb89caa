namespace Tidekeeper.Sdk.Analytics;

/// <summary>Receives analytics events on the main thread; it never blocks and never throws.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records an event with its parameters (possibly none).</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
