namespace Tidekeeper.Sdk.Analytics;

/// <summary>Analytics events as JSON lines, through an <see cref="EventLineWriter"/>.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private readonly Runtime runtime;

    /// <summary>Creates a sink over <paramref name="writer"/> for <paramref name="runtime"/> (the current one when none).</summary>
    public JsonLinesAnalyticsSink(EventLineWriter writer, Runtime? runtime = null)
    {
        Writer = writer;
        this.runtime = runtime ?? Runtime.Current;
    }

    /// <summary>The writer.</summary>
    public EventLineWriter Writer { get; }

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        => Writer.Enqueue(EventJson.Analytics(runtime.DateSource(), runtime.Clock.FrameCount, name ?? "", parameters ?? []));
}
