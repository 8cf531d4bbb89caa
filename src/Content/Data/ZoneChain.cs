/*
 * Holds the map's economy as two tables: zones bought in order, and features that open by level or
 * by coins earned. A zone's number is also the level its purchase reaches, which links this table
 * to the species' lock levels. EconomyCheck reads both tables and reports rows that break the
 * rules, so a change here often needs a matching change in SeaLife.
 */
namespace Tidekeeper.Content;

/// <summary>
/// Sunny Cove's economy: the eighteen zones in the order they appear, each shown when the one before it opens its
/// feature (zone 1 once the starting pile is collected), and the features that open for free.
/// </summary>
public static class ZoneChain
{
    /// <summary>Coins earned on the map that bring out zone 1: the starting pile.</summary>
    public const int FirstZoneEarnings = 100;

    /// <summary>
    /// Numbers must run 1, 2, 3 without gaps, so inserting a zone means renumbering those after it
    /// and moving the species' lock levels to match. Brings must equal the name of the species
    /// whose lock level is the zone's number: zone 5 brings Sea Urchin, which has lock level 5.
    /// Each Id must be unique and 32 lower-case hexadecimal digits; it is the zone's saved
    /// identifier, so keep it when other values of the row change.
    /// </summary>
    public static readonly ZoneRow[] Map0 =
    [
        new(Number: 1, Unlocks: "Sardine Tank", Price: 100, Pad: Tank(-10, -14), Brings: "Silver Sardine", Id: "afa8daff68db759033ba26d07d0b7ee3"),
        new(Number: 2, Unlocks: "Mullet Tank", Price: 400, Pad: Tank(-16, -14), Brings: "Striped Mullet", Id: "a293222e3ac84f4dd7fcd0b38b2b6130"),
        new(Number: 3, Unlocks: "Pier Reef", Price: 550, Pad: new(-16, Map0Layout.SandHeight, 4), Brings: "Starfish", Id: "ac95ee388ce03bf3d6d5387ae163ee61"),
        new(Number: 4, Unlocks: "Wrasse Tank", Price: 600, Pad: Tank(-4, -21), Brings: "Yellow Wrasse", Id: "d91063c3a2b10bad6e3bb94f82392b8b"),
        new(Number: 5, Unlocks: "Cashier Counter", Price: 700, Pad: new(9, Map0Layout.FloorHeight, -15), Brings: "Sea Urchin", Id: "bcb5a5dd8516d3eaaa252df134b47028"),
        new(Number: 6, Unlocks: "Mackerel Tank", Price: 750, Pad: Tank(-10, -21), Brings: "Mackerel", Id: "099500e5fed9d3575d8f55e228c43cc6"),
        new(Number: 7, Unlocks: "Kelp Floor", Price: 800, Pad: new(18.5f, Map0Layout.SandHeight, 3), Brings: "Conch", Id: "ab673c75f8bd2b0e57ad510ea1a33aca"),
        new(Number: 8, Unlocks: "Bream Tank", Price: 850, Pad: Tank(-16, -21), Brings: "Sea Bream", Id: "ce4fcbb5c233ec49276dbc1955a198e2"),
        new(Number: 9, Unlocks: "Jelly Gallery", Price: 1050, Pad: new(12, Map0Layout.FloorHeight, -16), Brings: "Moon Jellyfish", Id: "e6f5a509b5d9999539ce177dec024f95"),
        new(Number: 10, Unlocks: "Boat Dock", Price: 1100, Pad: new(20, Map0Layout.JettyStart.Y, 15), Brings: "Sea Cucumber", Id: "c953ec214e133072cfdeef92e2d78eed"),
        new(Number: 11, Unlocks: "Snapper Tank", Price: 1350, Pad: Tank(-4, -28), Brings: "Red Snapper", Id: "5f260015bbba465e569075b0bcbf76c5"),
        new(Number: 12, Unlocks: "Long Pier", Price: 1550, Pad: new(-13, Map0Layout.SandHeight, 2.5f), Brings: "Giant Clam", Id: "e949e7c40543dee03a77fc4b2a3f205e"),
        new(Number: 13, Unlocks: "Ray Lagoon", Price: 1800, Pad: new(12, Map0Layout.FloorHeight, -34), Brings: "Spotted Ray", Id: "081fa4c7b0861c549709de8b9f6d09e9"),
        new(Number: 14, Unlocks: "Parrotfish Tank", Price: 1900, Pad: Tank(-10, -28), Brings: "Parrotfish", Id: "b7fd68921137d12a8364c984b1234902"),
        new(Number: 15, Unlocks: "Jet Ski Rental", Price: 2100, Pad: new(17, Map0Layout.SandHeight, 7.5f), Brings: "Octopus", Id: "ffd303d254cf0d6cd32c3e0e8d3ff227"),
        new(Number: 16, Unlocks: "Pufferfish Tank", Price: 2250, Pad: Tank(-16, -28), Brings: "Pufferfish", Id: "ceb28cd99ff07bb60ccd38397c904988"),
        new(Number: 17, Unlocks: "Lionfish Tank", Price: 2500, Pad: Tank(-10, -35), Brings: "Lionfish", Id: "738f97cac7c514789ecea239fc6db40b"),
        new(Number: 18, Unlocks: "Ferry Pier", Price: 2600, Pad: new(30, Map0Layout.SandHeight, 1), Brings: "Harbour Herring", Id: "595a6e14ab3435152f1920022c1820f8"),
    ];

    /// <summary>
    /// Each row sets exactly one condition; the one left out stays 0, which counts as not set. Tide
    /// Chest opens at level 6, while the ATM ignores level and waits for 3000 coins earned.
    /// </summary>
    public static readonly FreeUnlockRow[] Map0FreeUnlocks =
    [
        new(Feature: GearShack.FeatureName, Level: GearShack.UnlockLevel),
        new(Feature: Map0Bonuses.SprintPad, Level: 3),
        new(Feature: "Tide Chest", Level: 6),
        new(Feature: Map0Bonuses.BikePad, Level: 7),
        new(Feature: "ATM", CoinsEarned: 3000),
    ];

    /// <summary>A tank's buy pad lies 3.5 m north of the tank, toward the lobby.</summary>
    public const float TankPadOffset = 3.5f;

    /// <summary>
    /// Takes the tank's own position, not the pad's, and adds the offset to z: Tank(-10, -14) puts
    /// the pad at x -10, z -10.5. The offset can be declared after Map0 because it is a constant; a
    /// static field in that place would still be 0 while Map0 is being filled.
    /// </summary>
    private static Vector3 Tank(float x, float z) => new(x, Map0Layout.FloorHeight, z + TankPadOffset);
}
