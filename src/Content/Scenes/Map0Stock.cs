/*
 * Holds the stocking tables as fixed data and computes how many fish of a species a pool keeps at
 * each player level. Each species and creature is a property that builds a new spec, with its own
 * FishData, on every read; Pools and Spots gather these into arrays, so two calls share no
 * instances. QuantitiesByLevel works from a spec taken out of those arrays and reads only its lock
 * level, base and cap.
 */
namespace Tidekeeper.Content;

/// <summary>
/// The species, pools and deep-dive spots "Map 0" is stocked with, and the rule that turns a species' base and cap
/// counts into its pool count for every level.
/// </summary>
internal static class Map0Stock
{
    /// <summary>
    /// Map0Tutorials searches for the ID 101 as a literal, for the goby tank and again for the fish
    /// manager, where First throws if nothing matches; change the ID in both places together. With
    /// a lock level of 0 this species has no teaser levels and starts at its base of 6.
    /// </summary>
    private static SpeciesSpec Goby => new(Fish(101, "Sand Goby", 8, 0), 0.8f, 6, 9, false, 0.8f, Color.FromHex("#D9B98C"));
    private static SpeciesSpec Sardine => new(Fish(102, "Silver Sardine", 12, 1), 0.9f, 5, 8, true, 0.8f, Color.FromHex("#C9D6E3"));
    private static SpeciesSpec Mullet => new(Fish(103, "Striped Mullet", 16, 2), 1.1f, 5, 8, true, 1f, Color.FromHex("#8FA3B8"));
    private static SpeciesSpec Wrasse => new(Fish(104, "Yellow Wrasse", 20, 4), 1.2f, 5, 8, false, 0.9f, Color.FromHex("#FFD23F"));
    private static SpeciesSpec Mackerel => new(Fish(105, "Mackerel", 26, 6), 1.4f, 5, 8, true, 1.1f, Color.FromHex("#3E7CB1"));
    private static SpeciesSpec Bream => new(Fish(106, "Sea Bream", 32, 8), 1.5f, 5, 8, false, 1.1f, Color.FromHex("#B0B7C6"));
    private static SpeciesSpec Snapper => new(Fish(107, "Red Snapper", 40, 11), 1.7f, 4, 7, false, 1.2f, Color.FromHex("#E4572E"));
    private static SpeciesSpec Parrotfish => new(Fish(108, "Parrotfish", 48, 14), 1.8f, 4, 7, false, 1.2f, Color.FromHex("#2EC4B6"));
    private static SpeciesSpec Pufferfish => new(Fish(109, "Pufferfish", 56, 16), 2.0f, 4, 6, false, 1f, Color.FromHex("#F4D35E"));
    private static SpeciesSpec Lionfish => new(Fish(110, "Lionfish", 66, 17), 2.2f, 4, 6, false, 1.1f, Color.FromHex("#C0392B"));

    private static CreatureSpec Starfish => new(Creature(201, "Starfish", 16, 3, 4), 2, PrimitiveType.Cylinder, new Vector3(0.9f, 0.12f, 0.9f), Color.FromHex("#FF7F50"));
    private static CreatureSpec Urchin => new(Creature(202, "Sea Urchin", 20, 5, 4), 2, PrimitiveType.Sphere, new Vector3(0.6f), Color.FromHex("#5B2A86"));
    private static CreatureSpec Conch => new(Creature(203, "Conch", 26, 7, 4), 2, PrimitiveType.Cone, new Vector3(0.5f, 0.8f, 0.5f), Color.FromHex("#F2C7A5"));
    private static CreatureSpec Cucumber => new(Creature(204, "Sea Cucumber", 30, 10, 4), 2, PrimitiveType.Capsule, new Vector3(0.35f, 0.5f, 0.35f), Color.FromHex("#6B4226"));
    private static CreatureSpec Clam => new(Creature(205, "Giant Clam", 40, 12, 3), 2, PrimitiveType.Sphere, new Vector3(1.1f, 0.5f, 0.9f), Color.FromHex("#7EC8E3"));
    private static CreatureSpec Octopus => new(Creature(206, "Octopus", 50, 15, 3), 1, PrimitiveType.Sphere, new Vector3(0.8f, 0.7f, 0.8f), Color.FromHex("#D1495B"));

    /// <summary>Fresh each call: the species records belong to one map load.</summary>
    public static PoolSpec[] Pools() =>
    [
        new("P1 Shallows", new Vector2(-4, 24), [(Vector2.Zero, new Vector3(18, 2, 10))], [Goby, Sardine]),
        new("P2 Pier Pool", new Vector2(-20, 62), [(Vector2.Zero, new Vector3(14, 2.4f, 12))], [Mullet, Wrasse]),
        new("P3 Kelp Bed", new Vector2(16, 54), [(Vector2.Zero, new Vector3(16, 2.8f, 12)), (new Vector2(0, 9), new Vector3(8, 2.8f, 6))], [Mackerel, Bream]),
        new("P4 Outer Reef", new Vector2(-2, 90), [(Vector2.Zero, new Vector3(20, 3, 10))], [Snapper, Parrotfish]),
        new("P6 Coral Garden", new Vector2(-22, 100), [(Vector2.Zero, new Vector3(14, 3, 10))], [Pufferfish, Lionfish]),
    ];

    /// <summary>
    /// Reading the creature properties here makes new specs and data on every call, so keep the
    /// returned array wherever the same instances are needed twice.
    /// </summary>
    public static SpotSpec[] Spots() =>
    [
        new("DA Pier Reef", new Vector3(-30, -3.2f, 46), [Starfish, Urchin]),
        new("DB Kelp Floor", new Vector3(26, -5, 62), [Conch, Cucumber]),
        new("DC Reef Wall", new Vector3(6, -7, 96), [Clam, Octopus]),
    ];

    /// <summary>
    /// Two locked teasers in the two levels below the lock, the base count at the lock, one more every three levels
    /// after it, never past the cap; written up to <see cref="Map0Gameplay.AuthoredLevels"/>.
    /// </summary>
    public static List<int> QuantitiesByLevel(SpeciesSpec species)
    {
        int lockLevel = species.Data.LockLevel;
        var counts = new List<int>(Map0Gameplay.AuthoredLevels + 1);
        // The loop includes the last authored level, so the list has AuthoredLevels + 1 entries
        // and the index is the level itself.
        for (int level = 0; level <= Map0Gameplay.AuthoredLevels; level++)
        {
            // Red Snapper (lock 11, base 4, cap 7) gets 0 up to level 8, 2 at levels 9 and 10, 4
            // at 11 to 13, 5 at 14 to 16, 6 at 17 to 19 and 7 from 20. A lock level of 1 leaves
            // room for one teaser level only, level 0. Testing the lock first keeps the division
            // below from seeing a negative difference.
            if (level < lockLevel) counts.Add(level >= lockLevel - 2 ? 2 : 0);
            else counts.Add(Math.Min(species.Cap, species.Base + (level - lockLevel) / 3));
        }
        return counts;
    }

    private static FishData Fish(int id, string name, int price, int lockLevel) => new() { ID = id, Name = name, Price = price, LockLevel = lockLevel };

    /// <summary>
    /// Unlike Fish, this turns on the collection limit and sets its maximum; Fish leaves both at
    /// the defaults of FishData.
    /// </summary>
    private static FishData Creature(int id, string name, int price, int lockLevel, int max)
        => new() { ID = id, Name = name, Price = price, LockLevel = lockLevel, IsLimitCollection = true, MaxCollectable = max };

    /// <summary>
    /// Base should not exceed Cap, because the cap is applied from the lock level on and would hide
    /// a larger base.
    /// </summary>
    internal sealed record SpeciesSpec(FishData Data, float CatchSeconds, int Base, int Cap, bool Leaps, float Size, Color Colour);

    internal sealed record CreatureSpec(FishData Data, int MaxOnBed, PrimitiveType Mesh, Vector3 BodySize, Color Colour);

    internal sealed record PoolSpec(string Name, Vector2 Centre, (Vector2 Offset, Vector3 Size)[] Boxes, SpeciesSpec[] Species);

    internal sealed record SpotSpec(string Name, Vector3 Position, CreatureSpec[] Creatures);
}
