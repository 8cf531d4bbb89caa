namespace Tidekeeper.Content;

/// <summary>
/// The timed bonuses, one row each, and the gates between offers. Every map load builds fresh assets from the rows,
/// because a running bonus keeps its countdown on its asset.
/// </summary>
public static class Bonuses
{
    public const string Sprint = "sprint_sandals";
    public const string Bike = "beach_bike";
    public const string Scooter = "boardwalk_scooter";
    public const string JetSki = "jet_ski";
    public const string GlassTank = "glass_tank";
    public const string Dives = "showtime_dives";

    /// <summary>Seconds between two random offers at the least.</summary>
    public const float RandomOfferGap = 240f;

    /// <summary>Seconds between two glass-tank offers on a full bag at the least.</summary>
    public const float GlassTankOfferGap = 300f;

    /// <summary>Extra speed of the sprint bonus, metres per second.</summary>
    public const float SprintSpeed = 2.5f;

    public static readonly BonusRow[] Rows =
    [
        new(Sprint, Kind: "move_speed", Title: "Sprint Sandals", Description: "Run 2.5 m/s faster for 90 seconds.", Seconds: 90f, Picture: "arrow_up", Icon: "#FF6B6B", Offered: true),
        new(Bike, Kind: "ground_bike", Title: "Beach Bike", Description: "Ride a bike along the beach for 2 minutes.", Seconds: 120f, Picture: "bike", Icon: "#2EC4B6", Offered: true),
        new(Scooter, Kind: "ground_scooter", Title: "Boardwalk Scooter", Description: "Zip about on a scooter for 2 minutes.", Seconds: 120f, Picture: "scooter", Icon: "#9B5DE5", Offered: false),
        new(JetSki, Kind: "water_jetski", Title: "Jet Ski", Description: "Skim the sea on a jet ski and catch faster for 2 minutes.", Seconds: 120f, Picture: "jetski", Icon: "#FF7A00", Offered: true),
        new(GlassTank, Kind: "special_bag", Title: "Glass Tank", Description: "A glass tank on your back holds 2 more fish for 150 seconds.", Seconds: 150f, Picture: "glass_tank", Icon: "#5BC0EB", Offered: false),
        new(Dives, Kind: "dive_style", Title: "Showtime Dives", Description: "Every dive style off the board for 3 minutes.", Seconds: 180f, Picture: "star", Icon: "#FFC83D", Offered: true),
    ];

    /// <summary>The row of that id; throws for an unknown one.</summary>
    public static BonusRow Row(string id) => Array.Find(Rows, r => r.Id == id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "No such bonus.");

    /// <summary>Fresh assets for one map, by id.</summary>
    public static Dictionary<string, BonusItemData> Build()
    {
        var assets = new Dictionary<string, BonusItemData>(StringComparer.Ordinal);
        foreach (var row in Rows)
        {
            if (row.Seconds <= 0f) throw new InvalidOperationException("The bonus " + row.Id + " must last longer than 0 s.");
            if (!assets.TryAdd(row.Id, Make(row))) throw new InvalidOperationException("The bonus " + row.Id + " is listed twice.");
        }
        return assets;
    }

    private static BonusItemData Make(BonusRow row)
    {
        BonusItemData data = row.Id switch
        {
            Sprint => new BonusMoveSpeedData { bonusValue = SprintSpeed },
            Bike => new BonusGroundVehicleData { BonusVehicle = GroundVehicleType.Bike },
            Scooter => new BonusGroundVehicleData { BonusVehicle = GroundVehicleType.Scooter },
            JetSki => new BonusWaterVehicleData { BonusVehicle = WaterVehicleType.Jetski },
            GlassTank => new BonusGlassTankData(),
            Dives => new BonusDiveStyleData(),
            _ => throw new InvalidOperationException("The bonus row " + row.Id + " has no effect."),
        };
        data.ID = row.Id;
        data.TypeID = row.Kind;
        data.Title = row.Title;
        data.Description = row.Description;
        data.TimeBonus = row.Seconds;
        data.Avatar = Icon(row);
        data.name = row.Title;
        return data;
    }

    private static readonly Dictionary<string, Sprite> icons = new(StringComparer.Ordinal);

    private static Sprite Icon(BonusRow row)
    {
        if (!icons.TryGetValue(row.Id, out var sprite))
        {
            sprite = new Sprite("Bonus " + row.Title, SpriteShape.Icon, Color.FromHex(row.Icon), row.Picture);
            icons[row.Id] = sprite;
        }
        return sprite;
    }
}
