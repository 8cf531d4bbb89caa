namespace Tidekeeper.Sdk.Analytics;

/// <summary>Attribution events as JSON lines, through an <see cref="EventLineWriter"/>.</summary>
public sealed class JsonLinesAttributionSink : IAttributionSink
{
    private readonly Runtime runtime;

    /// <summary>Creates a sink over <paramref name="writer"/> for <paramref name="runtime"/> (the current one when none).</summary>
    public JsonLinesAttributionSink(EventLineWriter writer, Runtime? runtime = null)
    {
        Writer = writer;
        this.runtime = runtime ?? Runtime.Current;
    }

    /// <summary>The writer.</summary>
    public EventLineWriter Writer { get; }

    /// <inheritdoc/>
    public void TrackEvent(AttributionEvent attributionEvent)
        => Writer.Enqueue(EventJson.Attribution(runtime.DateSource(), runtime.Clock.FrameCount, attributionEvent));
}
