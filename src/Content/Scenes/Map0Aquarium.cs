/*
 * Assembles the shop side of the hall: fish tanks, a cash desk with its queue and money pile, and
 * a cashier to hire. Build is the entry point; it makes the tanks from the Tanks table, then the
 * desk, then the counter, because the counter holds a reference to the desk. Tanks and counter go
 * into the caller's dictionary as locked features, while the desk is returned. The builders share
 * the materials and sizes below and add the main behaviour component last, once the objects it
 * refers to exist. Places in the constants and the table are world positions.
 */
using Tidekeeper.Content.Audio;
using Tidekeeper.Content.Characters;

namespace Tidekeeper.Content;

/// <summary>
/// The aquarium's business inside the hall: the ten shop tanks, the cashier desk with its queue, player area and money
/// pile, and the cashier who can be hired. Each piece that opens later is a locked feature, registered by its key.
/// </summary>
public static class Map0Aquarium
{
    /// <summary>
    /// Goes to the money pile's DataIdentifier. It has to stay different from CounterId and the
    /// tank identifiers, since each stands for one object.
    /// </summary>
    public const string PileId = "26489f8922515f437e154175aa5cdf16";
    public const string CounterId = "1029085441211206f3b6c8fa5102330e";
    public const int StartingBills = 10;
    public const float MoreCoinGate = 300f;
    /// <summary>
    /// Outer width of a round tank. A circle of 2.4 holds a square of about 1.70, and the default
    /// swimming volume uses 0.6 of the width, 1.44, so its corners stay behind the glass.
    /// </summary>
    public const float TankDiameter = 2.4f;
    public const float StandHeight = 0.7f;
    /// <summary>
    /// The glass begins where the stand ends, so it spans 0.7 to 2.1 above the floor; changing
    /// StandHeight moves glass, water, sand and fish together.
    /// </summary>
    public const float GlassHeight = 1.4f;

    /// <summary>Fish in a tank are drawn at this share of their sea size, so a shoal fits behind the glass.</summary>
    public const float TankFishScale = 0.5f;

    public static readonly Vector3 Desk = new(5, Map0Layout.FloorHeight, -11);
    public static readonly Vector3 DeskPlayerArea = new(7, Map0Layout.FloorHeight, -11);
    public static readonly Vector3 DeskPile = new(7, Map0Layout.FloorHeight, -8);
    /// <summary>
    /// Customers and player face each other across the desk: the queue is at x 3.2, the desk at 5
    /// and the player area at 7.
    /// </summary>
    public static readonly Vector3 FirstQueuePlace = new(3.2f, Map0Layout.FloorHeight, -11);
    /// <summary>
    /// Places run toward negative z, deeper into the hall. The twelfth is at -11 - 11 * 1.3 =
    /// -25.3, so raising the spacing or the count pushes the tail further back.
    /// </summary>
    public const float QueueSpacing = 1.3f;
    public const int QueuePlaces = 12;

    /// <summary>The shop tanks: species, where the tank stands on the hall floor (x, z), and its saved identifier.</summary>
    public static readonly (int Species, string Key, float X, float Z, string Id)[] Tanks =
    [
        (101, "Goby Tank", -4, -14, "79280bc50e7168649aff3d899adfde68"),
        (102, "Sardine Tank", -10, -14, "cd0cdbcd0c7896be382e47ff24e30412"),
        (103, "Mullet Tank", -16, -14, "04749624990aee83c21ef7d9f212dc71"),
        (104, "Wrasse Tank", -4, -21, "f25492c6086489e7aa42b7918d241253"),
        (105, "Mackerel Tank", -10, -21, "edb34ce85b622ca44c25c70ff707bc7c"),
        (106, "Bream Tank", -16, -21, "3f6d42ee7d092f4174eae4afb8766c9e"),
        (107, "Snapper Tank", -4, -28, "ea8a4e40e1f4c18c8a73aecc95e792ba"),
        (108, "Parrotfish Tank", -10, -28, "dbf16f8a9a6cdcb24cc1cfa5aca37758"),
        (109, "Pufferfish Tank", -16, -28, "dbe341a74f9cdb8e365b0d33aa300552"),
        (110, "Lionfish Tank", -10, -35, "35a57e625b0925b4d55666b4ae434e62"),
    ];

    /// <summary>
    /// These materials are created once and handed to each tank and desk part, so editing a colour
    /// here changes it on all the parts that use it.
    /// </summary>
    private static readonly Material steel = ModelKit.Matte(Color.FromHex("#5E7C8C"), "TankStand");
    private static readonly Material rim = ModelKit.Matte(Color.FromHex("#2F4F60"), "TankRim");
    private static readonly Material glass = ModelKit.SeeThrough(Color.FromHex("#BDE8F5").WithAlpha(0.28f), "TankGlass");
    private static readonly Material water = ModelKit.SeeThrough(Color.FromHex("#3AA7D8").WithAlpha(0.32f), "TankWater");
    private static readonly Material tankSand = ModelKit.Matte(Color.FromHex("#E8D3A0"), "TankSand");
    private static readonly Material glow = ModelKit.SeeThrough(Palette.Accent.WithAlpha(0.55f), "StationGlow");
    private static readonly Material deskWood = ModelKit.Matte(Palette.Wood, "Desk");
    private static readonly Material deskTop = ModelKit.Matte(Palette.WoodDark, "DeskTop");
    private static readonly Material register = ModelKit.Matte(Color.FromHex("#3B4A54"), "Register");
    private static readonly Material mat = ModelKit.Matte(Color.FromHex("#2F7FA8"), "DeskMat");
    private static readonly Material queueDot = ModelKit.SeeThrough(Palette.Roof.WithAlpha(0.35f), "QueueDot");

    /// <summary>Builds the hall's business under <paramref name="parent"/> and adds its features to <paramref name="features"/>.</summary>
    public static CashierDesk Build(Transform parent, IDictionary<string, LockedFeature> features)
    {
        var root = new GameObject("Business", parent);
        // The key is both the dictionary entry and the object's name. Assigning through the
        // indexer means a repeated key would replace the earlier tank's entry while its object
        // stayed in the scene. Species 101 alone starts unlocked.
        foreach (var tank in Tanks) features[tank.Key] = Tank(root.transform, tank.Species, tank.Key, new Vector3(tank.X, Map0Layout.FloorHeight, tank.Z), tank.Id, defaultUnlocked: tank.Species == 101);
        var desk = CashDesk(root.transform);
        // The desk itself is not a locked feature; only the hired cashier is, under this literal
        // key, which lookups have to match exactly.
        features["Cashier Counter"] = Counter(root.transform, desk);
        return desk;
    }

    /// <summary>A round tank on a stand; <paramref name="waterSize"/> is the swimming volume, the glass is drawn around it.</summary>
    public static FishTank Tank(Transform parent, int species, string key, Vector3 at, string id, bool defaultUnlocked, Vector3? waterSize = null)
    {
        var go = new GameObject(key, parent) { layer = Map0Gameplay.PadLayer };
        go.transform.position = at;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id);
        // A round tank swims in the square that fits inside its glass, with room for a fish turning at the edge.
        var size = waterSize ?? new Vector3(TankDiameter * 0.6f, GlassHeight - 0.6f, TankDiameter * 0.6f);
        // Leaving out waterSize selects the round tank; passing one selects a box tank, even if
        // the size equals the default.
        bool round = waterSize == null;
        var shape = round ? PrimitiveType.Cylinder : PrimitiveType.Cube;
        // A round tank has a fixed outer size. A box tank grows from its water, with 0.25 to spare
        // on each side: water 3 wide gives glass 3.5 wide. The height is GlassHeight in both
        // cases, so a custom water height must fit inside it.
        var outer = round ? new Vector3(TankDiameter, GlassHeight, TankDiameter) : new Vector3(size.X + 0.5f, GlassHeight, size.Z + 0.5f);
        // The player's area around the glass: standing anywhere beside the tank stocks it.
        go.AddComponent<BoxCollider>(b =>
        {
            // The trigger reaches 1 unit past the glass on each side and from the floor up to 2. A
            // round tank's area is 4.4 wide, which keeps neighbours in the table apart, as they
            // stand 6 and 7 units from each other.
            b.center = new Vector3(0, 1f, 0);
            b.size = new Vector3(outer.X + 2f, 2f, outer.Z + 2f);
            b.isTrigger = true;
        });
        var stand = ModelKit.Part("Stand", go.transform, shape, new Vector3(0, StandHeight / 2, 0), new Vector3(outer.X + 0.2f, StandHeight, outer.Z + 0.2f), steel, shadow: true);
        // The collider is in local units and the part's scale stretches it, so One covers the
        // whole stand. For a round tank it is still a box, so walkers are stopped at the square's
        // corners too.
        stand.gameObject.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        float glassY = StandHeight + GlassHeight / 2;
        ModelKit.Part("Sand", go.transform, shape, new Vector3(0, StandHeight + 0.06f, 0), new Vector3(outer.X - 0.1f, 0.12f, outer.Z - 0.1f), tankSand);
        // Slightly narrower and shorter than the glass, so the two see-through surfaces do not
        // coincide. It spans 0.75 to 1.95, inside the glass's 0.7 to 2.1.
        ModelKit.Part("Water", go.transform, shape, new Vector3(0, glassY - 0.05f, 0), new Vector3(outer.X - 0.08f, GlassHeight - 0.2f, outer.Z - 0.08f), water);
        ModelKit.Part("Glass", go.transform, shape, new Vector3(0, glassY, 0), outer, glass);
        ModelKit.Part("Rim", go.transform, shape, new Vector3(0, StandHeight + 0.02f, 0), new Vector3(outer.X + 0.1f, 0.08f, outer.Z + 0.1f), rim);

        var swim = new GameObject("Pool", go.transform);
        // Centred at 1.45, the default 0.8 high volume spans 1.05 to 1.85: above the sand, whose
        // top is 0.82, and below the water's top at 1.95.
        swim.transform.localPosition = new Vector3(0, glassY + 0.05f, 0);
        swim.transform.localScale = new Vector3(TankFishScale);
        // The object's scale shrinks its collider along with the fish, so the size is divided by
        // the same factor first. For 1.44 the collider is 2.88 locally and 1.44 again in the
        // world.
        swim.AddComponent<BoxCollider>(b => b.size = size / TankFishScale);
        var pool = swim.AddComponent<FishPool>();

        var highlight = ModelKit.Joint("Highlight", go.transform, new Vector3(0, 0.02f, 0));
        ModelKit.Part("Glow", highlight, shape, new Vector3(0, 0.03f, 0), new Vector3(outer.X + 1.4f, 0.1f, outer.Z + 1.4f), glow);
        // Hidden by folding flat across the floor rather than to nothing, so it is never a zero-height slab.
        var scale = highlight.gameObject.AddComponent<ScaleObject>(s => { s.OriginalScale = new Vector3(0.01f, 1f, 0.01f); s.TargetScale = Vector3.One; });
        go.AddComponent<BackgroundHightlighter>(h => h.bgObject = scale);
        var reveal = go.AddComponent<ScaleUpAnimation>();
        // Added after the pool and the reveal animation because its setup hands both over.
        return go.AddComponent<FishTank>(t =>
        {
            t.fishData = SeaLife.Data(species);
            t.pool = pool;
            t.defaultUnlocked = defaultUnlocked;
            t.openAnim = reveal;
        });
    }

    private static CashierDesk CashDesk(Transform parent)
    {
        var go = new GameObject("CashierDesk", parent);
        // The desk is placed before its children are, since they are given world positions and
        // would shift if their parent moved afterwards.
        go.transform.position = Desk;
        ModelKit.Part("Counter", go.transform, PrimitiveType.Cube, new Vector3(0, 0.55f, 0), new Vector3(1.2f, 1.1f, 3f), deskWood, shadow: true)
            .gameObject.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        ModelKit.Part("Top", go.transform, PrimitiveType.Cube, new Vector3(0, 1.14f, 0), new Vector3(1.4f, 0.08f, 3.2f), deskTop);
        ModelKit.Part("Register", go.transform, PrimitiveType.Cube, new Vector3(0.1f, 1.35f, -0.8f), new Vector3(0.6f, 0.35f, 0.5f), register);

        var area = new GameObject("PlayerArea", go.transform) { layer = Map0Gameplay.RangeLayer };
        area.transform.position = DeskPlayerArea;
        ModelKit.Part("Mat", area.transform, PrimitiveType.Cube, new Vector3(0, 0.05f, 0), new Vector3(2f, 0.1f, 2f), mat);
        // Covers x 6 to 8 and z -12 to -10, the same square as the mat, so what the player sees is
        // what counts.
        area.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 1f, 0); b.size = new Vector3(2f, 2f, 2f); b.isTrigger = true; });
        var trigger = area.AddComponent<PlayerTrigger>(t => t.timeDelayExit = 0.5f);

        var queue = new List<Transform>();
        for (int i = 0; i < QueuePlaces; i++)
        {
            var place = ModelKit.Joint("Q" + i, go.transform, Vector3.Zero);
            // Overrides the zero local offset with a world position, so the queue does not follow
            // Desk if that constant alone is changed.
            place.position = FirstQueuePlace - new Vector3(0, 0, QueueSpacing * i);
            // A quarter turn points local +Z toward +X, where the desk is.
            place.rotation = Mathf.FromEuler(0, 90f, 0);
            ModelKit.Part("Dot", place, PrimitiveType.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(0.5f, 0.02f, 0.5f), queueDot);
            queue.Add(place);
        }

        var pileObject = new GameObject("DeskMoney", go.transform) { layer = Map0Gameplay.PadLayer };
        pileObject.transform.position = DeskPile;
        pileObject.AddComponent<DataIdentifier>(d => d.UniqueID = PileId);
        // Spans z -9.8 to -6.2, which leaves 0.2 between it and the player area ending at -10, so
        // serving and collecting stay separate spots.
        pileObject.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 1f, 0); b.size = new Vector3(2.2f, 2f, 3.6f); b.isTrigger = true; });
        var pile = pileObject.AddComponent<MoneyContainer>(m =>
        {
            m.productTemplate = BusinessTemplates.Bill();
            m.defaultMoney = StartingBills;
            m.rowCount = 3;
            m.colCount = 4;
            m.distanceX = 0.45f;
            m.distanceY = 0.08f;
            m.distanceZ = 0.8f;
            m.moreCoinCaller = new DelayCaller { timeDelay = MoreCoinGate };
            m.bonusAvatar = Sprites.Circle;
        });
        // The queue list is in order from the desk outward, with index 0 at FirstQueuePlace.
        return go.AddComponent<CashierDesk>(d =>
        {
            d.queuePositions = queue;
            d.moneyContainer = pile;
            d.trigger = trigger;
            d.cashAudio = GameSounds.CashRegister;
        });
    }

    private static CashierCounter Counter(Transform parent, CashierDesk desk)
    {
        var go = new GameObject("Cashier Counter", parent);
        // The worker stands on the player's mat, taking the same place behind the desk.
        go.transform.position = DeskPlayerArea;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = CounterId);
        var worker = CustomerModels.Worker(go.transform);
        // The opposite turn to the queue places, so the worker looks toward -X, across the desk at
        // the customers.
        worker.transform.localRotation = Mathf.FromEuler(0, -90f, 0);
        var reveal = go.AddComponent<ScaleUpAnimation>();
        return go.AddComponent<CashierCounter>(c =>
        {
            c.desk = desk;
            c.openAnim = reveal;
        });
    }
}
