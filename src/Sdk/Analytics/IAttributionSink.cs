namespace Tidekeeper.Sdk.Analytics;

/// <summary>Receives attribution events on the main thread; it never blocks and never throws.</summary>
public interface IAttributionSink
{
    /// <summary>Tracks an event.</summary>
    void TrackEvent(AttributionEvent attributionEvent);
}
