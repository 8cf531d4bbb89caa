namespace Tidekeeper.Content;

/// <summary>
/// A deep-dive spot on the sea bed: where the swimmer holds on (<see cref="Centre"/>, on the reef's top), the zone
/// that opens it, and per species the sea-bed slots its creatures sit on (<see cref="Slots"/>[i] for <see cref="SpeciesIds"/>[i]).
/// </summary>
public sealed record DiveSpot(string Name, string Title, Vector3 Centre, int Zone, int[] SpeciesIds, Vector3[][] Slots);
