namespace Tidekeeper.Sdk.Analytics;

/// <summary>Keeps every attribution event in memory, for tests.</summary>
public sealed class RecordingAttributionSink : IAttributionSink
{
    /// <summary>The events in order.</summary>
    public List<AttributionEvent> Events { get; } = new();

    /// <inheritdoc/>
    public void TrackEvent(AttributionEvent attributionEvent) => Events.Add(attributionEvent);
}
