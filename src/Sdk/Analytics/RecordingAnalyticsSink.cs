namespace Tidekeeper.Sdk.Analytics;

/// <summary>Keeps every analytics event in memory, for tests.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    /// <summary>The events in order.</summary>
    public List<RecordedEvent> Events { get; } = new();

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        => Events.Add(new RecordedEvent(name, parameters.ToArray(), Time.frameCount));
}
