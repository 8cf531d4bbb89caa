using ZalExtension.Common;

namespace Tidekeeper.Content;

/// <summary>
/// The hints that walk a new player through Sunny Cove's first loop and point out what opens later: collect the
/// starting pile, buy zone 1, catch gobies until the bag is full, stock the goby tank, serve at the desk, visit the
/// Gear Shack, dive from the board; later a camera swing to the zone 5 and zone 9 pads and guides to the Blue Drift,
/// the boat's pick-up point and the second board. Each is saved as done once followed.
/// </summary>
public sealed class Map0Tutorials
{
    public const float ArrowHeight = 2.2f;
    public const float PointerHeight = 3.4f;
    public const float LineWidth = 0.45f;
    public const float DashScroll = 1.4f;
    public const float FocusHold = 1.6f;
    public const float HandLoop = 2.4f;

    private static readonly Color guideColor = Color.FromHex("#FF5A3C");
    private static readonly Material arrowPaint = ModelKit.Bright(guideColor, "GuideArrow");
    private static readonly Material spotPaint = ModelKit.SeeThrough(guideColor.WithAlpha(0.4f), "GuideSpot");

    private Map0Tutorials(Transform root) => Root = root;

    public Transform Root { get; }

    public PathTutorial Line { get; private set; }

    public TutorialPoint Pile { get; private set; }

    public TutorialPoint Zone1 { get; private set; }

    public CatchFishTutorial CatchFish { get; private set; }

    public Tutorial BagFull { get; private set; }

    public TutorialPoint Tank { get; private set; }

    public GatedTutorialPoint Desk { get; private set; }

    public TutorialPoint GearShack { get; private set; }

    public AfterUnlockTutorial DivingBoard { get; private set; }

    public TutorialFocus Zone5 { get; private set; }

    public TutorialFocus Zone9 { get; private set; }

    public AfterUnlockTutorial BlueDrift { get; private set; }

    public AfterUnlockTutorial Boat { get; private set; }

    public AfterUnlockTutorial Board2 { get; private set; }

    /// <summary>
    /// Makes the hints before the world they point into, since the Gear Shack asks for its hint as soon as it is
    /// built; <see cref="Wire"/> links them once the world stands.
    /// </summary>
    public static Map0Tutorials Create(Transform parent)
    {
        var root = new GameObject("Tutorials", parent);
        root.AddComponent<BeachTutorial>();
        var t = new Map0Tutorials(root.transform) { Line = GuideLine() };
        PoolObjects.Ins?.Prewarm(t.Line, 2);
        t.Pile = t.Point<TutorialPoint>("Pile guide", Map0Aquarium.DeskPile, "5d0f6b2c8e3a4f71a9c2d4e6b8f01a23");
        t.Zone1 = t.Point<TutorialPoint>("Zone 1 guide", ZoneChain.Map0[0].Pad, "a4c81e5f2b9d4073b6e1f8a2c5d7e904");
        t.CatchFish = Step<CatchFishTutorial>(root.transform, "Catch-fish guide", "3e7b9d1f5a2c4e6081b3d5f7a9c2e4b6");
        t.CatchFish.pathTutorialTemplate = t.Line;
        t.BagFull = Step<Tutorial>(root.transform, "Bag full", "c9e2a4b6d8f0413597b1d3f5a7c9e1b3");
        // The full bag belongs to the catch step, which starts once zone 1 is bought: a bag filled before that (the
        // player went to sea past the pile) waits, so the tank's guide never joins the pile's or zone 1's.
        t.BagFull.gameObject.AddComponent<BackPackTutorial>(b =>
        {
            b.tutorial = t.BagFull;
            b.prevTutorial = t.Zone1;
        });
        var goby = Array.Find(Map0Aquarium.Tanks, k => k.Species == 101);
        t.Tank = t.Point<TutorialPoint>("Goby tank guide", new Vector3(goby.X, Map0Layout.FloorHeight, goby.Z + 2.1f), "7f1a3c5e9b2d4f6880a2c4e6f8b1d3a5");
        t.Desk = t.Point<GatedTutorialPoint>("Desk guide", Map0Aquarium.DeskPlayerArea, "b2d4f6a8c0e2461397a5c7e9b1d3f5a7");
        // Customers queue as soon as a tank holds fish, which a player may stock before the pile or the first catch:
        // the desk's line waits for those steps, so it never runs beside theirs.
        t.Desk.waitFor = [t.Pile, t.Zone1, t.CatchFish];
        t.GearShack = t.Point<TutorialPoint>("Gear Shack guide", Map0Layout.GearShack, "e8a0c2e4f6b8401a93c5e7a9b1d3f5c8");
        t.DivingBoard = t.Point<AfterUnlockTutorial>("Diving-board hint", Map0Layout.DivingBoard, "1b3d5f7a9c2e4061b8d0f2a4c6e8b0d2");
        Arrival(t.DivingBoard, new Vector3(0, 0.9f, 0), new Vector3(2.4f, 2.2f, 3f));
        t.BlueDrift = t.Point<AfterUnlockTutorial>("Blue Drift hint", Map0Layout.PoolNamed("P5").Centre with { Y = Map0Layout.SeaHeight }, "6c8e0a2c4e6f4b81a3d5f7b9c1e3a5d7");
        Arrival(t.BlueDrift, Vector3.Zero, new Vector3(10f, 4f, 8f));
        t.Boat = t.Point<AfterUnlockTutorial>("Boat hint", Map0Layout.BoatPickUp, "f3a5c7e9b1d34f6a82c4e6a8b0d2f4c6");
        Arrival(t.Boat, new Vector3(0, 1f, 0), new Vector3(2.4f, 2.4f, 2.4f));
        t.Board2 = t.Point<AfterUnlockTutorial>("Board 2 hint", new Vector3(-10f, 1.8f, 71f), "d0f2b4d6f8a04c2e95b7d9f1a3c5e7b9");
        Arrival(t.Board2, new Vector3(0, 0.9f, 0), new Vector3(2.4f, 2.2f, 3f));
        t.Zone5 = Step<TutorialFocus>(root.transform, "Zone 5 swing", "4a6c8e0b2d4f4a6c81e3b5d7f9a1c3e5");
        t.Zone9 = Step<TutorialFocus>(root.transform, "Zone 9 swing", "9e1c3a5b7d9f4e2a80c4e6a8b0d2f4a6");
        return t;
    }

    /// <summary>Links the hints to what shows and completes them, in the order a new player meets them.</summary>
    public void Wire(Transform world, IReadOnlyDictionary<string, LockedFeature> features, CashierDesk desk, IReadOnlyList<BuyFeatureZone> zones)
    {
        desk.moneyContainer.popTutorial = Pile;
        ZoneNumbered(zones, 1).buyTutorial = Zone1;
        CatchFish.fishManager = world.GetComponentsInChildren<FishManager>(true).First(m => m.fishTemplate != null && m.fishTemplate.data.ID == 101);
        CatchFish.prevTutorial = Zone1;
        var gobyTank = (FishTank)features["Goby Tank"];
        gobyTank.prevTutorial = BagFull;
        gobyTank.getFishTutorial = Tank;
        desk.cashTutorial = Desk;
        // Customers are served at the desk: the guide goes there once the first fish is in a tank.
        Root.gameObject.AddComponent<NextTutorial>(n => { n.prevTutorial = Tank; n.tutorial = Desk; });
        DivingBoard.conditionFeature = features["Mullet Tank"];
        DivingBoard.prevTutorial = GearShack;
        Swing(Zone5, ZoneNumbered(zones, 5));
        Swing(Zone9, ZoneNumbered(zones, 9));
        // The later guides queue up behind one another in the order their places open, so a player who leaves one
        // unfollowed sees that one line, not a fan of lines from every place opened since.
        BlueDrift.conditionFeature = features["Jelly Gallery"];
        BlueDrift.prevTutorial = DivingBoard;
        Boat.conditionFeature = features[Map0Bonuses.BoatDock];
        Boat.prevTutorial = BlueDrift;
        Board2.conditionFeature = features["Long Pier"];
        Board2.prevTutorial = Boat;
    }

    private static readonly Vector2 handAside = new(-300f, 40f);

    /// <summary>The hand over the play screen that drags a ghost joystick until the player first steers.</summary>
    public static MovingTutorial JoystickHand(Transform playScreen)
    {
        // Beside the middle of the screen, not on it: the follow camera keeps the player there, and the desktop stick
        // opens wherever a drag starts, so the hint needs no fixed place of its own.
        var rt = UiBuilder.Rect("Joystick hand", playScreen, new Vector2(0.5f, 0.5f), Samples.JoystickSample.RestPosition + handAside, new Vector2(Samples.JoystickSample.BackgroundSize, Samples.JoystickSample.BackgroundSize));
        // Dark under light, so the ghost stick reads on the pale lobby floor as well as on the sand.
        UiBuilder.AddImage(UiBuilder.Stretched("Shade", rt), Palette.PanelDeep.WithAlpha(0.25f), Sprites.Circle);
        UiBuilder.AddImage(UiBuilder.Stretched("Ring", rt), Color.white.WithAlpha(0.8f), Sprites.Ring);
        float reach = Samples.JoystickSample.BackgroundSize * 0.3f;
        Vector2[] stops = [Vector2.Zero, new(0, reach), Vector2.Zero, new(reach, 0), Vector2.Zero, new(-reach, 0), Vector2.Zero];
        var paths = new List<Transform>();
        for (int i = 0; i < stops.Length; i++)
        {
            var stop = UiBuilder.Rect("Stop " + i, rt, new Vector2(0.5f, 0.5f), stops[i], Vector2.Zero);
            paths.Add(stop);
        }
        // The fingertip of the icon is its top left, so the hand sits below and right of the point it drags.
        // The knob rides with the hand, so the hint shows the stick being pushed, not only a finger moving.
        var hand = UiBuilder.Rect("Hand", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        var knob = UiBuilder.Rect("Knob", hand, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Samples.JoystickSample.HandleSize, Samples.JoystickSample.HandleSize));
        UiBuilder.AddImage(knob, Color.white.WithAlpha(0.7f), Sprites.Circle);
        var icon = UiBuilder.Rect("Icon", hand, new Vector2(0.5f, 0.5f), new Vector2(30, -34), new Vector2(96, 96));
        var shadow = UiBuilder.Rect("Shadow", icon, new Vector2(0.5f, 0.5f), new Vector2(4, -4), new Vector2(96, 96));
        UiBuilder.AddImage(shadow, Palette.PanelDeep.WithAlpha(0.6f), ScreenParts.Icon("hand"));
        UiBuilder.AddImage(UiBuilder.Stretched("Face", icon), Palette.Accent, ScreenParts.Icon("hand"));
        foreach (var image in rt.GetComponentsInChildren<Image>(true)) image.raycastTarget = false;
        rt.gameObject.AddComponent<DataIdentifier>(d => d.UniqueID = "0e2c4a6e8b0d4f2a91c3e5a7b9d1f3c5");
        var done = rt.gameObject.AddComponent<Tutorial>();
        return rt.gameObject.AddComponent<MovingTutorial>(m =>
        {
            m.time = HandLoop;
            m.hand = hand;
            m.paths = paths;
            m.tutorial = done;
        });
    }

    private T Point<T>(string name, Vector3 at, string id) where T : TutorialPoint, new()
    {
        var point = Step<T>(Root, name, id, at);
        point.tutorialTemplate = Line;
        return point;
    }

    private static T Step<T>(Transform parent, string name, string id, Vector3 at = default) where T : Tutorial, new()
    {
        var go = new GameObject(name, parent);
        go.transform.position = at;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id);
        return go.AddComponent<T>();
    }

    // The place counts as reached once the player (or the boat) is inside this box.
    private static void Arrival(AfterUnlockTutorial hint, Vector3 centre, Vector3 size)
    {
        hint.gameObject.layer = Map0Gameplay.PadLayer;
        hint.gameObject.AddComponent<BoxCollider>(b => { b.center = centre; b.size = size; b.isTrigger = true; });
        hint.gameObject.AddComponent<PlayerTrigger>(p => p.timeDelayExit = 0.3f);
    }

    private static void Swing(TutorialFocus focus, BuyFeatureZone zone)
    {
        zone.buyTutorial = focus;
        var over = ModelKit.Joint("Pointer", zone.transform, new Vector3(0, PointerHeight, 0));
        focus.showPointer = true;
        focus.focusCamera = true;
        focus.timeFocus = FocusHold;
        focus.cameraFollowTarget = zone.transform;
        focus.tutorialPointerFollowTarget = over;
        focus.tutorialPointerTemplate = PointerWidget();
    }

    private static BuyFeatureZone ZoneNumbered(IReadOnlyList<BuyFeatureZone> zones, int number)
        => zones.First(z => z.gameObject.name.StartsWith($"Zone {number} ", StringComparison.Ordinal));

    /// <summary>The guide line's template: dashes crawling toward the goal, an arrow and a glowing spot over it.</summary>
    private static PathTutorial GuideLine()
    {
        var go = GameObject.CreateTemplate("GuideLine");
        var lineObject = new GameObject("Line", go.transform);
        var line = lineObject.AddComponent<LineRenderer>(l =>
        {
            l.startWidth = LineWidth;
            l.endWidth = LineWidth;
            // Warm and strong: the line crosses pale tiles, sand and blue water, and must read on all of them.
            l.startColor = guideColor.WithAlpha(0.75f);
            l.endColor = guideColor;
            l.textureMode = LineTextureMode.Dashes;
            l.tileLength = 0.9f;
        });
        lineObject.AddComponent<LineOffsetAnimation>(a => a.speed = DashScroll);
        var arrow = ModelKit.Joint("Arrow", go.transform, Vector3.Zero);
        ModelKit.Part("Tip", arrow, PrimitiveType.Cone, new Vector3(0, ArrowHeight, 0), new Vector3(0.7f, 0.9f, 0.7f), arrowPaint, new Vector3(180f, 0, 0), shadow: true);
        ModelKit.Part("Spot", arrow, PrimitiveType.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(1.6f, 0.1f, 1.6f), spotPaint);
        return go.AddComponent<PathTutorial>(p =>
        {
            p.line = line;
            p.pointerArrow = arrow;
        });
    }

    /// <summary>The on-screen arrow over a point the camera swings to.</summary>
    private static TransformFollowerUI PointerWidget()
    {
        var rt = (RectTransform)GameObject.CreateTemplate("FocusPointer", rect: true).transform;
        rt.sizeDelta = new Vector2(96, 96);
        var icon = UiBuilder.Stretched("Arrow", rt);
        icon.localRotation = Mathf.FromEuler(0, 0, 180f);
        UiBuilder.AddImage(icon, Palette.Accent, ScreenParts.Icon("arrow"));
        return rt.gameObject.AddComponent<TransformFollowerUI>();
    }
}
