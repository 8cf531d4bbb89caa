namespace Tidekeeper.Content;

/// <summary>
/// The fixed points of "Map 0" Sunny Cove, in metres: +X east, +Z toward the sea, the sea surface at y 0. The beach is
/// built from them and gameplay places its pools, spots and pads on them.
/// </summary>
public static class Map0Layout
{
    /// <summary>The lobby, facing the sea.</summary>
    public static readonly Vector3 PlayerStart = new(0, 0.6f, -8.5f);

    public const float SeaHeight = 0f;

    /// <summary>Where the sand meets the sea, as a z.</summary>
    public const float Waterline = 14f;

    /// <summary>Until the player can swim, an invisible wall this far out keeps walkers in the shallows.</summary>
    public const float WadeLimit = 16f;

    /// <summary>Top of the sand by the aquarium and along the boardwalk; it slopes down to the waterline from <see cref="DuneEdge"/>.</summary>
    public const float SandHeight = 0.45f;
    public const float DuneEdge = 8f;
    public const float FloorHeight = 0.6f;
    public const float BoardwalkHeight = 0.55f;

    public static readonly Vector3 BeachDoor = new(0, FloorHeight, -6);

    /// <summary>The aquarium building's floor area, lobby to street door.</summary>
    public static readonly Bounds Building = Bounds.FromMinMax(new Vector3(-24, 0, -44), new Vector3(24, 6, -6));
    public static readonly Vector3 StreetDoor = new(0, FloorHeight, -44);
    public const float DoorWidth = 6f;

    public static readonly Vector3 PierStart = new(-20, 1.2f, 8);
    public static readonly Vector3 PierEnd = new(-20, 1.2f, 40);
    public const float PierWidth = 3f;

    /// <summary>Where the player stands to dive: the board's top, near its tip.</summary>
    public static readonly Vector3 DivingBoard = new(-20, 1.8f, 41);

    /// <summary>Where a dive from the board comes down.</summary>
    public static readonly Vector3 DiveLanding = new(-20, 0, 64);

    public static readonly Vector3 JettyStart = new(20, 0.8f, 8);
    public static readonly Vector3 JettyEnd = new(20, 0.8f, 22);
    public const float JettyWidth = 2.5f;
    public static readonly Vector3 BoatPickUp = new(20, 0.8f, 21);
    public static readonly Vector3 BoatDock = new(24, 0, 25);

    public static readonly Vector3 GearShack = new(6, 0.5f, -2);
    public static readonly Vector3 Atm = new(-6, 0.6f, -4.5f);
    public static readonly Vector3 TideChest = new(-11, 0.5f, 1);
    public static readonly Vector3 SprintSandalsPad = new(11, 0.5f, 2);
    public static readonly Vector3 BeachBikePad = new(-15, 0.5f, 3);
    public static readonly Vector3 JetSkiPad = new(17.5f, 0.8f, 11);
    public static readonly Vector3 FerryLanding = new(36, 0.6f, 2);
    public static readonly Vector3 BeachPathEntrance = new(-36, 0.5f, -2);
    public static readonly Vector3 BeachPathExit = new(-38, 0.5f, -2);

    /// <summary>The sea bed's depth profile: (z, y) points, straight between them; flat beyond the last.</summary>
    public static readonly Vector2[] SeaBedProfile =
    [
        new(Waterline, 0f), new(16.5f, -0.4f), new(17.2f, -0.9f), new(17.9f, -1.6f), new(18.5f, -2.2f), new(19.3f, -2.5f), new(40f, -3f), new(70f, -6f), new(100f, -9f), new(160f, -10f),
    ];

    public static readonly PoolArea[] Pools =
    [
        Pool("P1", "Shallows", -4, 24, new Vector3(18, 2, 10)),
        Pool("P2", "Pier Pool", -20, 62, new Vector3(14, 2.4f, 12)),
        Pool("P3", "Kelp Bed", 16, 54, new Vector3(16, 2.8f, 12), (new Vector3(12, 0, -3), new Vector3(8, 2.8f, 6))),
        Pool("P4", "Outer Reef", -2, 90, new Vector3(20, 3, 10)),
        Pool("P5", "Blue Drift", 30, 34, new Vector3(10, 2.4f, 8)),
        Pool("P6", "Coral Garden", -22, 100, new Vector3(14, 3, 10)),
    ];

    public static readonly DiveSpot[] DiveSpots =
    [
        Spot("DA", "Pier Reef", new Vector3(-30, -3.2f, 46), 3, 201, 202),
        Spot("DB", "Kelp Floor", new Vector3(26, -5, 62), 7, 203, 204),
        Spot("DC", "Reef Wall", new Vector3(6, -7, 96), 12, 205, 206),
    ];

    /// <summary>Slots per species at each spot.</summary>
    public const int SlotsPerSpecies = 3;

    /// <summary>Radius of the reef table each spot's creatures sit on.</summary>
    public const float SpotRadius = 3f;

    /// <summary>The pool of that name ("P1"…); throws for an unknown one.</summary>
    public static PoolArea PoolNamed(string name) => Array.Find(Pools, p => p.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "No such pool.");

    /// <summary>The sea bed's height under a point of the sea (z at or beyond the waterline).</summary>
    public static float SeaBedHeight(float z)
    {
        var p = SeaBedProfile;
        if (z <= p[0].X) return p[0].Y;
        for (int i = 1; i < p.Length; i++)
        {
            if (z <= p[i].X) return p[i - 1].Y + (p[i].Y - p[i - 1].Y) * (z - p[i - 1].X) / (p[i].X - p[i - 1].X);
        }
        return p[^1].Y;
    }

    // Every pool's top sits just under the surface, so leaping fish break it and swimmers reach them.
    private static PoolArea Pool(string name, string title, float x, float z, Vector3 size, params (Vector3 Offset, Vector3 Size)[] extra)
    {
        const float Top = -0.2f;
        var boxes = new List<PoolBox> { new(Vector3.Zero, size) };
        foreach (var (offset, extraSize) in extra) boxes.Add(new PoolBox(offset + new Vector3(0, (size.Y - extraSize.Y) / 2, 0), extraSize));
        return new PoolArea(name, title, new Vector3(x, Top - size.Y / 2, z), boxes.ToArray());
    }

    // Each species gets three slots on its half of the reef table, spread so two creatures never overlap.
    private static DiveSpot Spot(string name, string title, Vector3 centre, int zone, int first, int second)
    {
        var slots = new Vector3[2][];
        for (int s = 0; s < 2; s++)
        {
            slots[s] = new Vector3[SlotsPerSpecies];
            for (int k = 0; k < SlotsPerSpecies; k++)
            {
                float angle = (s * 180f + 30f + k * 60f) * Mathf.Deg2Rad;
                slots[s][k] = centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (SpotRadius * 0.6f);
            }
        }
        return new DiveSpot(name, title, centre, zone, [first, second], slots);
    }
}
