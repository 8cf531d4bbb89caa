using Tidekeeper.Content.Audio;
using Tidekeeper.Content.Characters;

namespace Tidekeeper.Content;

/// <summary>
/// What makes "Map 0" playable on top of its geometry: the player and the camera that follows it, the sea it swims
/// in, the diving board, the stocked fish pools and the deep-dive spots, with a collision matrix that keeps the
/// many fish triggers from touching each other.
/// </summary>
public static class Map0Gameplay
{
    public const int SwimFloorLayer = 9;
    public const int CatcherLayer = 10;
    public const int PadLayer = 11;
    public const int FishLayer = 12;
    public const int RangeLayer = 13;

    /// <summary>The swim floor sits this far under the sea surface (y 0).</summary>
    public const float SwimDepth = 1.1f;

    /// <summary>Fish bodies are sized for their models drawn this much larger.</summary>
    public const float FishModelScale = 1.6f;

    /// <summary>Fish are drawn this much larger than their models, a little larger than their bodies, so each species reads from the follow camera.</summary>
    public const float FishDrawScale = 2.5f;

    public static readonly Vector3 DiveBoard = Map0Layout.DivingBoard;

    /// <summary>How long a fish of the species is drawn in the sea, in metres.</summary>
    public static float DrawnFishLength(int speciesId) => FishLook.For(speciesId).Length * FishDrawScale;

    private static readonly Sprite padlock = new("Padlock", SpriteShape.Icon, Color.white, "lock");
    private static readonly Material lockMaterial = new(Color.FromHex("#FFD54A").WithAlpha(0.75f), "CreatureHighlight") { transparent = true, lit = false };

    /// <summary>The saved identifiers of the deep-dive spots, which open as features of the zone chain.</summary>
    public static readonly IReadOnlyDictionary<string, string> SpotIds = new Dictionary<string, string>
    {
        ["DA"] = "68c0a446445a4bf763499877ab511bbd",
        ["DB"] = "8ed92fab91ad563c72b9c9285d35d2fb",
        ["DC"] = "60978279edb7f41aeed53f0fabb13018",
    };

    /// <summary>
    /// Builds the gameplay under <paramref name="parent"/>, puts the player at its start and returns it; the deep-dive
    /// spots, hidden until bought, are added to <paramref name="features"/> by their titles.
    /// </summary>
    public static Player Build(Transform parent, Camera camera, IDictionary<string, LockedFeature> features, Tutorial gearShackGuide = null)
    {
        LayerMatrix();
        var root = new GameObject("Gameplay", parent);
        Sea(root.transform);
        var board = new GameObject("DiveBoardTrigger", root.transform) { layer = PadLayer };
        // Over the board's outer half, from its top to well above: the dive leaves from the board, not the steps up to it,
        // and walking off the end always dives.
        board.transform.position = DiveBoard + new Vector3(0, 0.9f, 0.9f);
        board.AddComponent<BoxCollider>(c => { c.size = new Vector3(2.4f, 2.2f, 1.8f); c.isTrigger = true; });
        board.AddComponent<DiveBoard>(d => d.diveSound = GameSounds.DiveBoard);

        var widgets = new Widgets(IndicatorWidgets.Progress("CatchProgress"), LockMarker());
        var pools = new GameObject("FishPools", root.transform);
        foreach (var pool in Map0Layout.Pools) Pool(pools.transform, pool, widgets);
        var spots = new GameObject("DeepDiveSpots", root.transform);
        foreach (var spot in Map0Layout.DiveSpots) features[spot.Title] = Spot(spots.transform, spot, widgets);

        Samples.CameraRigSample.Build(camera);
        var startView = new GameObject("StartView", root.transform);
        // Out by the beach door: the first picture shows the lobby, the beach and the sea, with the player in it and
        // high enough to stay clear of a bottom banner.
        startView.transform.position = Map0Scene.PlayerStart + new Vector3(0, 1f, 5f);
        var player = PlayerTemplate.Place(Map0Scene.PlayerStart, startView.transform, Quaternion.Identity);
        // The catch volume gets its own layer so only fish reach it, not pads or the sea.
        player.transform.Find("Catcher")!.gameObject.layer = CatcherLayer;
        PlayerUpgrades.Attach(player);
        features[GearShack.FeatureName] = GearShack.Build(root.transform, gearShackGuide);
        var arrow = player.maxObject.GetComponent<GuideArrow>()!;
        player.maxObject.AddComponent<FullBagGuide>(g =>
        {
            g.arrow = arrow;
            g.fisherMan = player;
            g.door = Map0Layout.BeachDoor;
            g.indoors = Map0Layout.Building;
        });
        player.moneyTemplate = BusinessTemplates.Bill();
        return player;
    }

    /// <summary>Each gameplay layer meets only the layers it needs; the player's layer and the ground stay open to all.</summary>
    private static void LayerMatrix()
    {
        OnlyWith(PlayerTemplate.SeaLayer, PlayerTemplate.PlayerLayer);
        OnlyWith(SwimFloorLayer, PlayerTemplate.PlayerLayer);
        OnlyWith(PadLayer, PlayerTemplate.PlayerLayer);
        OnlyWith(RangeLayer, PlayerTemplate.PlayerLayer);
        OnlyWith(CatcherLayer, FishLayer);
        OnlyWith(FishLayer, CatcherLayer);
    }

    private static void OnlyWith(int layer, int partner)
    {
        for (int i = 0; i < 32; i++) Physics.IgnoreLayerCollision(layer, i, i != partner);
    }

    private static void Sea(Transform parent)
    {
        // The sea volume starts at the waterline and reaches past the farthest pool; its top is the surface.
        Box("SeaVolume", parent, PlayerTemplate.SeaLayer, new Vector3(0, -4f, 62f), new Vector3(160, 8, 96), trigger: true);
        Box("SwimFloor", parent, SwimFloorLayer, new Vector3(0, -SwimDepth - 0.25f, 63f), new Vector3(160, 0.5f, 94), trigger: false);
        // A smooth slope from the sand's edge (z 12, y 0) to the swim floor (z 16): the controller climbs a slope but snags on steps.
        float run = 4f;
        float pitch = MathF.Atan2(SwimDepth, run);
        float length = MathF.Sqrt(run * run + SwimDepth * SwimDepth) + 0.6f;
        var down = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));
        var normal = new Vector3(0, MathF.Cos(pitch), MathF.Sin(pitch));
        var centre = new Vector3(0, 0, 12f) + down * (length * 0.5f) - normal * 0.25f;
        var ramp = Box("ShoreRamp", parent, PlayerTemplate.GroundLayer, centre, new Vector3(160, 0.5f, length), trigger: false);
        ramp.transform.rotation = Mathf.FromEuler(pitch * 180f / MathF.PI, 0, 0);
        ramp.tag = "Sand";
    }

    private static void Pool(Transform parent, PoolArea area, Widgets widgets)
    {
        var go = new GameObject(area.Name + " " + area.Title, parent);
        go.transform.position = area.Centre;
        foreach (var box in area.Boxes)
        {
            go.AddComponent<BoxCollider>(b =>
            {
                b.center = box.Offset;
                b.size = box.Size;
                b.isTrigger = true;
            });
        }
        var pool = go.AddComponent<FishPool>();
        foreach (var species in SeaLife.InPool(area.Name))
        {
            var template = FishTemplate(species, widgets);
            new GameObject(species.Name, go.transform).AddComponent<FishManager>(m =>
            {
                m.pool = pool;
                m.fishTemplate = template;
                m.quantitiesByLevel = [.. SeaLife.QuantitiesByLevel(species.Id)];
            });
        }
    }

    /// <summary>
    /// A fresh template per map load around a copy of the catalog's model, so loading the map again never adds
    /// components to a template the shared species data still points at.
    /// </summary>
    private static Fish FishTemplate(SeaLifeInfo species, Widgets widgets)
    {
        var data = SeaLife.Data(species.Id);
        var go = GameObject.CreateTemplate(data.Name);
        go.layer = FishLayer;
        var look = FishLook.For(species.Id);
        // A solid body, not a trigger: the catch volume still finds it, and a crowded pool has half the triggers to test.
        go.AddComponent<SphereCollider>(c => c.radius = MathF.Max(0.28f, look.Length * FishModelScale * 0.3f));
        // The graphic is what hops and scales; the model's own joints under it are left to its animator.
        var graphic = new GameObject("Graphic", go.transform);
        var model = EngineObject.Instantiate(SeaLife.ModelFor(species.Id)!, graphic.transform, false);
        model.transform.localScale = new Vector3(FishDrawScale);
        // Fish in the sea cast a soft shadow on the bed; the same models on signs and in tanks do not.
        graphic.AddComponent<SoftShadow>(s => s.radius = look.Length * FishDrawScale * 0.22f);
        go.AddComponent<Transformer>(t => t.graphic = graphic.transform);
        go.AddComponent<FishAnimationController>(a =>
        {
            a.animator = model.GetComponent<Animator>()!;
            a.hasEscape = true;
        });
        go.AddComponent<FishMover>(m =>
        {
            m.freeMoveConfig = new FishMovingConfig
            {
                baseMoveSpeed = species.SeaSpeed,
                baseRotationSpeed = species.TurnRate,
                turnBackMoveSpeedBonus = FishMotion.TurnBackSpeedBonus,
                turnBackRotationSpeedBonus = FishMotion.TurnBackRotationBonus,
            };
            m.limitMoveConfig = new FishMovingConfig
            {
                baseMoveSpeed = FishMotion.TankSpeed,
                baseRotationSpeed = FishMotion.TankTurnRate,
                turnBackMoveSpeedBonus = FishMotion.TurnBackSpeedBonus,
                turnBackRotationSpeedBonus = FishMotion.TurnBackRotationBonus,
            };
            m.escapeMoveSpeedBonus = FishMotion.EscapeSpeedBonus;
            m.escapeRotationSpeedBonus = FishMotion.EscapeRotationBonus;
            m.jumpDistance = FishMotion.LeapDistance;
            m.jumpCaller = new RandomDelayCaller { timeDelayMin = FishMotion.LeapDelayMin, timeDelayMax = FishMotion.LeapDelayMax };
            m.randomMoveCaller = new RandomDelayCaller { timeDelayMin = FishMotion.RandomTurnDelayMin, timeDelayMax = FishMotion.RandomTurnDelayMax };
            m.escapeCaller = new DelayCaller { timeDelay = FishMotion.EscapeReaimDelay };
        });
        Range(go.transform, 3f);
        new GameObject("Lock", go.transform).AddComponent<FishLockWorld>(w => w.followerTemplate = widgets.Lock);
        // The ring circles the fish itself.
        var bar = new GameObject("Bar", go.transform);
        bar.AddComponent<ProgressFollowPoint>(p => p.followerTemplate = widgets.Progress);
        var fish = go.AddComponent<Fish>(f =>
        {
            f.data = data;
            f.catchTime = species.CatchTime;
            f.size = species.Size;
            f.canSlide = species.Leaps;
            f.waterSplashEffectTemplate = PlayerTemplate.SplashTemplate;
        });
        data.fishTemplate = fish;
        return fish;
    }

    private static LockedFeature Spot(Transform parent, DiveSpot spot, Widgets widgets)
    {
        var go = new GameObject(spot.Name + " " + spot.Title, parent);
        go.transform.position = spot.Centre;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = SpotIds[spot.Name]);
        for (int s = 0; s < spot.SpeciesIds.Length; s++)
        {
            var species = SeaLife.Info(spot.SpeciesIds[s]);
            var spawner = new GameObject(species.Name + " Spawner", go.transform).AddComponent<StaticMarinerSpawner>(m =>
            {
                m.max = species.SpotMax;
                m.marinerTemplate = CreatureTemplate(species, widgets, Map0Layout.SeaHeight - spot.Centre.Y);
            });
            for (int i = 0; i < spot.Slots[s].Length; i++)
            {
                var slot = new GameObject("Slot " + i, spawner.transform);
                slot.transform.position = spot.Slots[s][i];
                spawner.containers.Add(slot.AddComponent<StaticMarinerContainer>());
            }
        }
        return go.AddComponent<LockedFeature>();
    }

    private static StaticMariner CreatureTemplate(SeaLifeInfo species, Widgets widgets, float depth)
    {
        var go = GameObject.CreateTemplate(species.Name);
        var highlight = new GameObject("Highlight", go.transform).AddComponent<ScaleObject>(h => h.TargetScale = new Vector3(1.3f));
        EngineObject.Instantiate(SeaLife.ModelFor(species.Id)!, highlight.transform, false);
        Range(go.transform, 4f);
        // The pad is a column from the sea bed past the surface, so a player swimming on top stands inside it.
        var pad = new GameObject("Pad", go.transform) { layer = PadLayer };
        pad.transform.localPosition = new Vector3(0, 2.4f, 0);
        pad.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.6f, 5f, 1.6f); b.isTrigger = true; });
        // The hold-on disc grows on the surface over the creature, where the swimmer who holds on sees it.
        var ring = new GameObject("Ring", go.transform);
        ring.transform.localPosition = new Vector3(0, depth + 0.25f, 0);
        Shape("Disc", ring.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.04f, 1.6f), lockMaterial.color);
        ring.GetComponentInChildren<MeshRenderer>()!.material = lockMaterial;
        var progress = ring.AddComponent<ScaleProgress>(p => { p.timeDo = 1.2f; p.timeClose = 0.15f; });
        pad.AddComponent<ProgressPoint>(p => p.progress = progress);
        new GameObject("Lock", go.transform).AddComponent<FishLockWorld>(w => w.followerTemplate = widgets.Lock);
        return go.AddComponent<StaticMariner>(m =>
        {
            m.data = SeaLife.Data(species.Id);
            m.highlighter = highlight;
        });
    }

    private static void Range(Transform parent, float radius)
    {
        var range = new GameObject("Range", parent) { layer = RangeLayer };
        range.AddComponent<SphereCollider>(c => { c.radius = radius; c.isTrigger = true; });
        range.AddComponent<PlayerTrigger>(t => t.timeDelayExit = 0.3f);
    }

    /// <summary>The badge over a creature whose species is still locked: a padlock and the level that opens it.</summary>
    private static FishLock LockMarker()
    {
        var rt = (RectTransform)GameObject.CreateTemplate("FishLock", rect: true).transform;
        rt.sizeDelta = new Vector2(104, 44);
        UiBuilder.AddImage(rt, Palette.PanelDark.WithAlpha(0.9f), Sprites.Pill);
        UiBuilder.AddImage(UiBuilder.Rect("Padlock", rt, new Vector2(0f, 0.5f), new Vector2(22, 1), new Vector2(34, 34)), Color.white, padlock);
        UiBuilder.AddText(UiBuilder.Rect("Lv", rt, new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(30, 36)), "Lv", 18, Palette.TextSoft, TextAnchor.MiddleRight);
        var text = UiBuilder.AddText(UiBuilder.Rect("Level", rt, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(30, 36)), "0", 24, Palette.Accent, TextAnchor.MiddleLeft, outline: true);
        return rt.gameObject.AddComponent<FishLock>(l => l.levelText = text);
    }

    private static GameObject Box(string name, Transform parent, int layer, Vector3 centre, Vector3 size, bool trigger)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>(c => { c.size = size; c.isTrigger = trigger; });
        return go;
    }

    private static void Shape(string name, Transform parent, PrimitiveType mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = new Material(color, name);
        });
    }

    private sealed record Widgets(ProgressUI Progress, FishLock Lock);
}
