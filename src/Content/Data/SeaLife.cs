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
        new(Id: 101, Name: "Sand Goby", Price: 8, LockLevel: 0, IconTint: "#D86018", Pool: "P1", CatchTime: 0.8f, BaseCount: 6, CapCount: 9, Size: 0.6f),
        new(Id: 102, Name: "Silver Sardine", Price: 12, LockLevel: 1, IconTint: "#3C62A0", Pool: "P1", CatchTime: 0.9f, BaseCount: 5, CapCount: 8, Leaps: true, SeaSpeed: 1.4f, Size: 0.6f),
        new(Id: 103, Name: "Striped Mullet", Price: 16, LockLevel: 2, IconTint: "#5A6A7E", Pool: "P2", CatchTime: 1.1f, BaseCount: 5, CapCount: 8, Leaps: true, Size: 0.8f),
        new(Id: 104, Name: "Yellow Wrasse", Price: 20, LockLevel: 4, IconTint: "#FFB000", Pool: "P2", CatchTime: 1.2f, BaseCount: 5, CapCount: 8, Size: 0.7f),
        new(Id: 105, Name: "Mackerel", Price: 26, LockLevel: 6, IconTint: "#2A7468", Pool: "P3", CatchTime: 1.4f, BaseCount: 5, CapCount: 8, Leaps: true, SeaSpeed: 1.5f, TurnRate: 2.2f, Size: 0.9f),
        new(Id: 106, Name: "Sea Bream", Price: 32, LockLevel: 8, IconTint: "#7A66A0", Pool: "P3", CatchTime: 1.5f, BaseCount: 5, CapCount: 8, Size: 0.9f),
        new(Id: 107, Name: "Red Snapper", Price: 40, LockLevel: 11, IconTint: "#D8412F", Pool: "P4", CatchTime: 1.7f, BaseCount: 4, CapCount: 7, Size: 1f),
        new(Id: 108, Name: "Parrotfish", Price: 48, LockLevel: 14, IconTint: "#2FB39A", Pool: "P4", CatchTime: 1.8f, BaseCount: 4, CapCount: 7, SeaSpeed: 1.1f, Size: 1f),
        new(Id: 109, Name: "Pufferfish", Price: 56, LockLevel: 16, IconTint: "#FFAE0A", Pool: "P6", CatchTime: 2.0f, BaseCount: 4, CapCount: 6, SeaSpeed: 0.8f, TurnRate: 1.6f, Size: 0.8f),
        new(Id: 110, Name: "Lionfish", Price: 66, LockLevel: 17, IconTint: "#C0452E", Pool: "P6", CatchTime: 2.2f, BaseCount: 4, CapCount: 6, SeaSpeed: 0.9f, TurnRate: 1.6f, Size: 0.9f),
        new(Id: 111, Name: "Moon Jellyfish", Price: 60, LockLevel: 9, IconTint: "#E9B8E0", Pool: "P5", CatchTime: 1.6f, BaseCount: 3, CapCount: 4, SeaSpeed: 0.5f, TurnRate: 1f, Size: 0.7f),
        new(Id: 112, Name: "Spotted Ray", Price: 76, LockLevel: 13, IconTint: "#7A5E42", Pool: "P5", CatchTime: 2.4f, BaseCount: 3, CapCount: 4, Leaps: true, SeaSpeed: 1f, TurnRate: 1.4f, Size: 1.4f),
        new(Id: 201, Name: "Starfish", Price: 16, LockLevel: 3, IconTint: "#F2773A", Spot: "DA", SpotMax: 2, MaxCollectable: 4),
        new(Id: 202, Name: "Sea Urchin", Price: 20, LockLevel: 5, IconTint: "#6A3C8C", Spot: "DA", SpotMax: 2, MaxCollectable: 4),
        new(Id: 203, Name: "Conch", Price: 26, LockLevel: 7, IconTint: "#F29A9A", Spot: "DB", SpotMax: 2, MaxCollectable: 4),
        new(Id: 204, Name: "Sea Cucumber", Price: 30, LockLevel: 10, IconTint: "#7A4E2C", Spot: "DB", SpotMax: 2, MaxCollectable: 4),
        new(Id: 205, Name: "Giant Clam", Price: 40, LockLevel: 12, IconTint: "#2F6FE0", Spot: "DC", SpotMax: 2, MaxCollectable: 3),
        new(Id: 206, Name: "Octopus", Price: 50, LockLevel: 15, IconTint: "#D9546E", Spot: "DC", SpotMax: 1, MaxCollectable: 3),
        new(Id: 301, Name: "Harbour Herring", Price: 30, LockLevel: 18, IconTint: "#3A5C8E"),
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
