namespace Tidekeeper.Sdk.Analytics;

/// <summary>An analytics event as a recording sink saw it.</summary>
/// <param name="Name">The event name.</param>
/// <param name="Parameters">Its parameters.</param>
/// <param name="Frame">The frame it was logged in.</param>
public sealed record RecordedEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, int Frame);
