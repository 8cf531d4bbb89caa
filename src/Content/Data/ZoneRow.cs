namespace Tidekeeper.Content;

/// <summary>
/// One pay-to-unlock zone of a map's chain: its place in the chain (also the level its purchase reaches), the feature
/// it opens (a key of the map's features), its price in coins, where its pad lies, the species its level brings and
/// its saved identifier.
/// </summary>
public sealed record ZoneRow(int Number, string Unlocks, int Price, Vector3 Pad, string Brings, string Id);
