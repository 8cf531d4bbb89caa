namespace Tidekeeper.Content;

/// <summary>
/// The species catalog: every creature of the sea, its price and level, its icon, its pool or dive spot, its model and
/// how many of it a pool holds at each level.
/// </summary>
public static class SeaLife
{
    /// <summary>The last level the pool counts are authored for; later levels read the last entry.</summary>
    public const int MaxLevel = 40;

    /// <summary>Locked fish shown as a teaser in each of the levels just below a species' unlock.</summary>
    public const int TeaserCount = 2;
    public const int TeaserLevels = 2;

    /// <summary>A pool gains one fish of a species every this many levels after it unlocks, up to its cap.</summary>
    public const int LevelsPerExtraFish = 3;

    // Slow drifters are slower than the shoaling fish so the eye can follow them from above.
    private static readonly SeaLifeInfo[] all =
    [
        new(101, "Sand Goby", 8, 0, "#D86018", "P1", 0.8f, 6, 9, Size: 0.6f),
        new(102, "Silver Sardine", 12, 1, "#3C62A0", "P1", 0.9f, 5, 8, Leaps: true, SeaSpeed: 1.4f, Size: 0.6f),
        new(103, "Striped Mullet", 16, 2, "#5A6A7E", "P2", 1.1f, 5, 8, Leaps: true, Size: 0.8f),
        new(104, "Yellow Wrasse", 20, 4, "#FFB000", "P2", 1.2f, 5, 8, Size: 0.7f),
        new(105, "Mackerel", 26, 6, "#2A7468", "P3", 1.4f, 5, 8, Leaps: true, SeaSpeed: 1.5f, TurnRate: 2.2f, Size: 0.9f),
        new(106, "Sea Bream", 32, 8, "#7A66A0", "P3", 1.5f, 5, 8, Size: 0.9f),
        new(107, "Red Snapper", 40, 11, "#D8412F", "P4", 1.7f, 4, 7, Size: 1f),
        new(108, "Parrotfish", 48, 14, "#2FB39A", "P4", 1.8f, 4, 7, SeaSpeed: 1.1f, Size: 1f),
        new(109, "Pufferfish", 56, 16, "#FFAE0A", "P6", 2.0f, 4, 6, SeaSpeed: 0.8f, TurnRate: 1.6f, Size: 0.8f),
        new(110, "Lionfish", 66, 17, "#C0452E", "P6", 2.2f, 4, 6, SeaSpeed: 0.9f, TurnRate: 1.6f, Size: 0.9f),
        new(111, "Moon Jellyfish", 60, 9, "#E9B8E0", "P5", 1.6f, 3, 4, SeaSpeed: 0.5f, TurnRate: 1f, Size: 0.7f),
        new(112, "Spotted Ray", 76, 13, "#7A5E42", "P5", 2.4f, 3, 4, Leaps: true, SeaSpeed: 1f, TurnRate: 1.4f, Size: 1.4f),
        new(201, "Starfish", 16, 3, "#F2773A", Spot: "DA", SpotMax: 2, MaxCollectable: 4),
        new(202, "Sea Urchin", 20, 5, "#6A3C8C", Spot: "DA", SpotMax: 2, MaxCollectable: 4),
        new(203, "Conch", 26, 7, "#F29A9A", Spot: "DB", SpotMax: 2, MaxCollectable: 4),
        new(204, "Sea Cucumber", 30, 10, "#7A4E2C", Spot: "DB", SpotMax: 2, MaxCollectable: 4),
        new(205, "Giant Clam", 40, 12, "#2F6FE0", Spot: "DC", SpotMax: 2, MaxCollectable: 3),
        new(206, "Octopus", 50, 15, "#D9546E", Spot: "DC", SpotMax: 1, MaxCollectable: 3),
        new(301, "Harbour Herring", 30, 18, "#3A5C8E"),
    ];

    private static readonly Dictionary<int, SeaLifeInfo> byId = all.ToDictionary(s => s.Id);
    private static readonly Dictionary<int, FishData> data = all.ToDictionary(s => s.Id, Create);
    private static readonly Dictionary<int, int[]> quantities = all.Where(s => s.IsSwimming).ToDictionary(s => s.Id, Quantities);
    private static readonly Dictionary<int, GameObject?> models = new();

    /// <summary>Every species of the game so far, the shop fish first, then the showcase, the deep-dive creatures and Map 1's first fish.</summary>
    public static IReadOnlyList<SeaLifeInfo> All => all;

    /// <summary>The authored facts of a species; throws for an id the catalog does not hold.</summary>
    public static SeaLifeInfo Info(int id) => byId.TryGetValue(id, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(id), id, "No such species.");

    /// <summary>The shared data asset of a species.</summary>
    public static FishData Data(int id) => data.TryGetValue(id, out var d) ? d : throw new ArgumentOutOfRangeException(nameof(id), id, "No such species.");

    /// <summary>A new list of every species' data asset, by lock level, for the saved state's level-up announcements.</summary>
    public static List<FishData> MainMarriners() => all.OrderBy(s => s.LockLevel).Select(s => data[s.Id]).ToList();

    /// <summary>The species that swim in a pool (by its name, "P1"…), in catalog order.</summary>
    public static IReadOnlyList<SeaLifeInfo> InPool(string pool) => all.Where(s => s.Pool == pool).ToArray();

    /// <summary>The deep-dive creatures of a spot (by its name, "DA"…), in catalog order.</summary>
    public static IReadOnlyList<SeaLifeInfo> AtSpot(string spot) => all.Where(s => s.Spot == spot).ToArray();

    /// <summary>
    /// How many fish of a swimming species a pool holds at each level 0…<see cref="MaxLevel"/>: none until two levels
    /// before it unlocks, a locked teaser of two, then its base count growing by one every three levels to its cap.
    /// </summary>
    public static int[] QuantitiesByLevel(int id) => quantities.TryGetValue(id, out var q)
        ? (int[])q.Clone()
        : throw new ArgumentOutOfRangeException(nameof(id), id, "Not a swimming species.");

    /// <summary>The model template of a species (shared; copy it), or none for a species without one.</summary>
    public static GameObject? ModelFor(int id)
    {
        lock (models)
        {
            if (!models.TryGetValue(id, out var model))
            {
                var info = Info(id);
                model = info.IsDeepDive ? SeaCreatureModels.Build(Data(id)) : FishModels.Build(Data(id));
                models[id] = model;
            }
            return model;
        }
    }

    private static FishData Create(SeaLifeInfo s) => new()
    {
        name = s.Name,
        ID = s.Id,
        Name = s.Name,
        Price = s.Price,
        LockLevel = s.LockLevel,
        Avatar = new Sprite("Icon " + s.Name, SpriteShape.Icon, Color.FromHex(s.IconTint), "fish"),
        IsLimitCollection = s.MaxCollectable > 0,
        MaxCollectable = s.MaxCollectable,
    };

    private static int[] Quantities(SeaLifeInfo s)
    {
        var q = new int[MaxLevel + 1];
        for (int level = 0; level <= MaxLevel; level++)
        {
            if (level >= s.LockLevel) q[level] = Math.Min(s.CapCount, s.BaseCount + (level - s.LockLevel) / LevelsPerExtraFish);
            else if (level >= s.LockLevel - TeaserLevels) q[level] = TeaserCount;
        }
        return q;
    }
}
