using Tidekeeper.Content.Vehicles;
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content;

/// <summary>
/// The bonuses of "Map 0": the manager with its offers, the Sprint Sandals and Beach Bike pads on the beach, the
/// Jet Ski Rental pad on the jetty, and the Boat Dock with the boat and its pick-up point at the jetty's end.
/// </summary>
public static class Map0Bonuses
{
    public const string SprintPad = "Sprint Sandals Pad";
    public const string BikePad = "Beach Bike Pad";
    public const string JetSkiRental = "Jet Ski Rental";
    public const string BoatDock = "Boat Dock";
    public const string SprintPadId = "6b1f0c2e8d7a4e95b3c1f0a2d4e6b801";
    public const string BikePadId = "6b1f0c2e8d7a4e95b3c1f0a2d4e6b802";
    public const string JetSkiRentalId = "c1bd24ad29c345115fc8948578a1dfdf";
    public const string BoatDockId = "4d38d9837093008dfc0baaaa3aee7521";
    public const float PadExitGrace = 0.3f;

    /// <summary>The heading the boat is parked at: its bow toward the beach.</summary>
    public const float DockYaw = 180f;

    /// <summary>The water the boat keeps to: off the beach, inside the reef line.</summary>
    public static readonly Vector2 SailAreaMin = new(-60f, 19f);
    public static readonly Vector2 SailAreaMax = new(60f, 112f);

    private static readonly Material padRing = new(Color.FromHex("#FFFFFF"), "BonusPadRing");
    private static readonly Material post = new(Palette.WoodDark, "BonusPadPost");
    private static readonly Material pontoon = new(Palette.Wood, "DockPontoon");
    private static readonly Material bollard = new(Color.FromHex("#3A3F47"), "DockBollard");

    /// <summary>
    /// Builds the bonuses under <paramref name="parent"/> and lists their locked features by name in
    /// <paramref name="features"/>, for the zones and free unlocks that open them.
    /// </summary>
    public static void Build(Transform parent, IDictionary<string, LockedFeature> features)
    {
        var root = new GameObject("Bonuses", parent);
        var bonuses = Bonuses.Build();
        var bubble = BonusWidgets.Bubble();
        new GameObject("BonusItemManager", root.transform).AddComponent<BonusItemManager>(m =>
        {
            m.bonusGlassTank = bonuses[Bonuses.GlassTank];
            foreach (var row in Bonuses.Rows)
            {
                if (row.Offered) m.bonusItems.Add(bonuses[row.Id]);
                else if (row.Id != Bonuses.GlassTank) m.otherBonusItems.Add(bonuses[row.Id]);
            }
            m.randomBonusCaller = new DelayCaller { timeDelay = Bonuses.RandomOfferGap };
            m.bonusGlassTankCaller = new DelayCaller { timeDelay = Bonuses.GlassTankOfferGap };
        });

        features[SprintPad] = Pad(root.transform, SprintPad, SprintPadId, Map0Layout.SprintSandalsPad, bonuses[Bonuses.Sprint], bubble);
        features[BikePad] = Pad(root.transform, BikePad, BikePadId, Map0Layout.BeachBikePad, bonuses[Bonuses.Bike], bubble);
        features[JetSkiRental] = Pad(root.transform, JetSkiRental, JetSkiRentalId, Map0Layout.JetSkiPad, bonuses[Bonuses.JetSki], bubble);
        features[BoatDock] = Dock(root.transform, bubble);
    }

    private static LockedFeature Pad(Transform parent, string name, string id, Vector3 at, BonusItemData bonus, GetBonusUI bubble)
    {
        var go = new GameObject(name, parent);
        go.transform.position = at;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id);
        var point = PadArea(go.transform, ColorOf(bonus), bubble, out var trigger, out var highlight, out var anchor);
        point.AddComponent<GetBonusItemPoint>(p =>
        {
            p.bonusData = bonus;
            p.trigger = trigger;
            p.highlighter = highlight;
            p.getBonusFollowPoint = anchor;
        });
        var reveal = go.AddComponent<ScaleUpAnimation>();
        return go.AddComponent<LockedFeature>(f => f.openAnim = reveal);
    }

    private static LockedFeature Dock(Transform parent, GetBonusUI bubble)
    {
        var go = new GameObject(BoatDock, parent);
        go.AddComponent<DataIdentifier>(d => d.UniqueID = BoatDockId);
        var dockAt = Map0Layout.BoatDock;
        var dock = new GameObject("DockPoint", go.transform) { layer = Map0Gameplay.PadLayer };
        dock.transform.position = dockAt;
        dock.transform.rotation = Mathf.FromEuler(0, DockYaw, 0);
        dock.AddComponent<BoxCollider>(b => { b.size = new Vector3(6, 3, 6); b.isTrigger = true; });
        var dockPoint = dock.AddComponent<ShipDockPoint>();
        // A pontoon along the berth's west side, joined to the jetty's end, with two bollards.
        Part("Pontoon", go.transform, PrimitiveType.Cube, new Vector3(21.4f, 0.45f, 24.5f), new Vector3(1.6f, 0.3f, 5f), pontoon, shadow: true);
        Part("BollardN", go.transform, PrimitiveType.Cylinder, new Vector3(21.6f, 0.75f, 26.6f), new Vector3(0.3f, 0.3f, 0.3f), bollard);
        Part("BollardS", go.transform, PrimitiveType.Cylinder, new Vector3(21.6f, 0.75f, 22.4f), new Vector3(0.3f, 0.3f, 0.3f), bollard);

        var ship = BoatModel.Build(go.transform, new Vector3(dockAt.X, Map0Layout.SeaHeight, dockAt.Z), DockYaw, Map0Gameplay.CatcherLayer, SailAreaMin, SailAreaMax);
        var pickUp = new GameObject("Boat Pick-up", go.transform);
        pickUp.transform.position = Map0Layout.BoatPickUp;
        var point = PadArea(pickUp.transform, Color.FromHex("#1F6FB2"), bubble, out var trigger, out var highlight, out var anchor);
        point.AddComponent<GetShipPoint>(p =>
        {
            p.ship = ship;
            p.dockPoint = dockPoint;
            p.trigger = trigger;
            p.highlighter = highlight;
            p.getBonusFollowPoint = anchor;
            p.title = "Take the boat";
            p.iconSprite = new Sprite("Boat", SpriteShape.Icon, Color.FromHex("#1F6FB2"), "boat");
        });
        // No pop-in: scaling the dock from nothing would sweep the boat through the pick-up point's sensor.
        return go.AddComponent<LockedFeature>();
    }

    /// <summary>A pad: a ring on the ground that grows while the player stands in it, a sign, the range sensor and the bubble's anchor.</summary>
    private static GameObject PadArea(Transform parent, Color color, GetBonusUI bubble, out PlayerTrigger trigger, out ScaleObject highlight, out GetBonusFollowPoint anchor)
    {
        var point = new GameObject("Point", parent);
        var ring = new GameObject("Highlight", point.transform);
        ring.transform.localPosition = new Vector3(0, 0.03f, 0);
        Part("Ring", ring.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2.4f, 0.03f, 2.4f), padRing);
        Part("Disc", ring.transform, PrimitiveType.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(2.0f, 0.03f, 2.0f), new Material(color, "BonusPadDisc"));
        highlight = ring.AddComponent<ScaleObject>(s => s.TargetScale = new Vector3(1.25f, 1f, 1.25f));
        Part("Post", point.transform, PrimitiveType.Cylinder, new Vector3(1.3f, 0.6f, -1.1f), new Vector3(0.12f, 0.6f, 0.12f), post);
        Part("Sign", point.transform, PrimitiveType.Sphere, new Vector3(1.3f, 1.35f, -1.1f), new Vector3(0.5f), new Material(color, "BonusPadSign"), shadow: true);
        var range = new GameObject("Range", point.transform) { layer = Map0Gameplay.RangeLayer };
        range.transform.localPosition = new Vector3(0, 1f, 0);
        range.AddComponent<BoxCollider>(b => { b.size = new Vector3(2.4f, 2.4f, 2.4f); b.isTrigger = true; });
        trigger = range.AddComponent<PlayerTrigger>(t => t.timeDelayExit = PadExitGrace);
        var top = new GameObject("BubbleAnchor", point.transform);
        top.transform.localPosition = new Vector3(0, 2.2f, 0);
        anchor = top.AddComponent<GetBonusFollowPoint>(f => f.followerTemplate = bubble);
        return point;
    }

    private static Color ColorOf(BonusItemData bonus) => bonus.Avatar != null ? bonus.Avatar.tint : Palette.Accent;
}
