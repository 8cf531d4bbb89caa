namespace Tidekeeper.Content;

/// <summary>The locked features of "Map 0"'s bonuses, for the unlockers and zones that open them.</summary>
public sealed record Map0BonusFeatures(LockedFeature SprintPad, LockedFeature BikePad, LockedFeature JetSkiRental, LockedFeature BoatDock);
