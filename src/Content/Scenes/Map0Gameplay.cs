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

    /// <summary>Levels the pools' counts are written for; later levels keep the last count.</summary>
    public const int AuthoredLevels = 40;

    public static readonly Vector3 DiveBoard = new(-20, 1.8f, 41);

    private static readonly Material lockMaterial = new(Color.FromHex("#FFE082"), "CreatureHighlight");

    /// <summary>Builds the gameplay under <paramref name="parent"/>, puts the player at its start and returns it.</summary>
    public static Player Build(Transform parent, Camera camera)
    {
        LayerMatrix();
        var root = new GameObject("Gameplay", parent);
        Sea(root.transform);
        var board = new GameObject("DiveBoardTrigger", root.transform) { layer = PadLayer };
        // From below the deck's top to well above the board, starting a little before the pier's end, so walking off the end always dives.
        board.transform.position = DiveBoard + new Vector3(0, 0.1f, -1f);
        board.AddComponent<BoxCollider>(c => { c.size = new Vector3(2.4f, 2.2f, 3f); c.isTrigger = true; });
        board.AddComponent<DiveBoard>(d => d.diveSound = GameSounds.DiveBoard);

        var widgets = new Widgets(IndicatorWidgets.Progress("CatchProgress"), LockMarker());
        var pools = new GameObject("FishPools", root.transform);
        foreach (var pool in Map0Stock.Pools()) Pool(pools.transform, pool, widgets);
        var spots = new GameObject("DeepDiveSpots", root.transform);
        foreach (var spot in Map0Stock.Spots()) Spot(spots.transform, spot, widgets);

        Samples.CameraRigSample.Build(camera);
        var startView = new GameObject("StartView", root.transform);
        startView.transform.position = Map0Scene.PlayerStart + new Vector3(0, 1f, 0);
        var player = PlayerTemplate.Place(Map0Scene.PlayerStart, startView.transform, Quaternion.Identity);
        // The catch volume gets its own layer so only fish reach it, not pads or the sea.
        player.transform.Find("Catcher")!.gameObject.layer = CatcherLayer;
        player.gameObject.AddComponent<StartingBag>();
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

    private static void Pool(Transform parent, Map0Stock.PoolSpec spec, Widgets widgets)
    {
        var go = new GameObject(spec.Name, parent);
        go.transform.position = new Vector3(spec.Centre.X, 0, spec.Centre.Y);
        for (int i = 0; i < spec.Boxes.Length; i++)
        {
            var (offset, size) = spec.Boxes[i];
            go.AddComponent<BoxCollider>(b =>
            {
                b.center = new Vector3(offset.X, -0.2f - size.Y * 0.5f, offset.Y);
                b.size = size;
                b.isTrigger = true;
            });
        }
        var pool = go.AddComponent<FishPool>();
        for (int i = 0; i < spec.Species.Length; i++)
        {
            var species = spec.Species[i];
            var template = FishTemplate(species, widgets);
            new GameObject(species.Data.Name, go.transform).AddComponent<FishManager>(m =>
            {
                m.pool = pool;
                m.fishTemplate = template;
                m.quantitiesByLevel = Map0Stock.QuantitiesByLevel(species);
            });
        }
    }

    private static Fish FishTemplate(Map0Stock.SpeciesSpec species, Widgets widgets)
    {
        var data = species.Data;
        var go = GameObject.CreateTemplate(data.Name);
        go.layer = FishLayer;
        // A solid body, not a trigger: the catch volume still finds it, and a crowded pool has half the triggers to test.
        go.AddComponent<SphereCollider>(c => c.radius = 0.35f * species.Size);
        var graphic = new GameObject("Graphic", go.transform);
        Shape("Body", graphic.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.8f) * species.Size, species.Colour);
        Shape("Tail", graphic.transform, PrimitiveType.Cone, new Vector3(0, 0, -0.45f) * species.Size, new Vector3(0.08f, 0.3f, 0.3f) * species.Size, Color.Lerp(species.Colour, Color.black, 0.25f));
        go.AddComponent<Transformer>(t => t.graphic = graphic.transform);
        go.AddComponent<FishMover>(m =>
        {
            m.freeMoveConfig = new FishMovingConfig { baseMoveSpeed = 1.2f, baseRotationSpeed = 2f, turnBackMoveSpeedBonus = 1f, turnBackRotationSpeedBonus = 3f };
            m.limitMoveConfig = new FishMovingConfig { baseMoveSpeed = 0.5f, baseRotationSpeed = 1.5f, turnBackMoveSpeedBonus = 1f, turnBackRotationSpeedBonus = 3f };
            m.escapeMoveSpeedBonus = 1.1f;
            m.escapeRotationSpeedBonus = 2.5f;
            m.jumpDistance = 3f;
            m.jumpCaller = new RandomDelayCaller { timeDelayMin = 5f, timeDelayMax = 10f };
            m.randomMoveCaller = new RandomDelayCaller { timeDelayMin = 1.5f, timeDelayMax = 3.5f };
            m.escapeCaller = new DelayCaller { timeDelay = 0.5f };
        });
        Range(go.transform, 3f);
        new GameObject("Lock", go.transform).AddComponent<FishLockWorld>(w => w.followerTemplate = widgets.Lock);
        var bar = new GameObject("Bar", go.transform);
        bar.transform.localPosition = new Vector3(0, 1f, 0);
        bar.AddComponent<ProgressFollowPoint>(p => p.followerTemplate = widgets.Progress);
        var fish = go.AddComponent<Fish>(f =>
        {
            f.data = data;
            f.catchTime = species.CatchSeconds;
            f.size = species.Size;
            f.canSlide = species.Leaps;
            f.waterSplashEffectTemplate = PlayerTemplate.SplashTemplate;
        });
        data.fishTemplate = fish;
        return fish;
    }

    private static void Spot(Transform parent, Map0Stock.SpotSpec spec, Widgets widgets)
    {
        var go = new GameObject(spec.Name, parent);
        go.transform.position = spec.Position;
        for (int s = 0; s < spec.Creatures.Length; s++)
        {
            var creature = spec.Creatures[s];
            var spawner = new GameObject(creature.Data.Name + " Spawner", go.transform).AddComponent<StaticMarinerSpawner>(m =>
            {
                m.max = creature.MaxOnBed;
                m.marinerTemplate = CreatureTemplate(creature, widgets);
            });
            for (int i = 0; i < 3; i++)
            {
                // Three slots per species on a ring round the spot, the species' rings turned apart.
                float angle = (i * 120f + s * 60f) * MathF.PI / 180f;
                var slot = new GameObject("Slot " + i, spawner.transform);
                slot.transform.position = spec.Position + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 2.5f;
                spawner.containers.Add(slot.AddComponent<StaticMarinerContainer>());
            }
        }
    }

    private static StaticMariner CreatureTemplate(Map0Stock.CreatureSpec creature, Widgets widgets)
    {
        var go = GameObject.CreateTemplate(creature.Data.Name);
        var highlight = new GameObject("Highlight", go.transform).AddComponent<ScaleObject>(h => h.TargetScale = new Vector3(1.3f));
        Shape("Body", highlight.transform, creature.Mesh, new Vector3(0, 0.2f, 0), creature.BodySize, creature.Colour);
        Range(go.transform, 4f);
        // The pad is a column from the sea bed past the surface, so a player swimming on top stands inside it.
        var pad = new GameObject("Pad", go.transform) { layer = PadLayer };
        pad.transform.localPosition = new Vector3(0, 2.4f, 0);
        pad.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.6f, 5f, 1.6f); b.isTrigger = true; });
        var ring = new GameObject("Ring", go.transform);
        ring.transform.localPosition = new Vector3(0, 0.05f, 0);
        Shape("Disc", ring.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.04f, 1.6f), lockMaterial.color);
        var progress = ring.AddComponent<ScaleProgress>(p => { p.timeDo = 1.2f; p.timeClose = 0.15f; });
        pad.AddComponent<ProgressPoint>(p => p.progress = progress);
        new GameObject("Lock", go.transform).AddComponent<FishLockWorld>(w => w.followerTemplate = widgets.Lock);
        return go.AddComponent<StaticMariner>(m =>
        {
            m.data = creature.Data;
            m.highlighter = highlight;
        });
    }

    private static void Range(Transform parent, float radius)
    {
        var range = new GameObject("Range", parent) { layer = RangeLayer };
        range.AddComponent<SphereCollider>(c => { c.radius = radius; c.isTrigger = true; });
        range.AddComponent<PlayerTrigger>(t => t.timeDelayExit = 0.3f);
    }

    /// <summary>The level badge over a creature whose species is still locked.</summary>
    private static FishLock LockMarker()
    {
        var rt = (RectTransform)GameObject.CreateTemplate("FishLock", rect: true).transform;
        rt.sizeDelta = new Vector2(56, 56);
        UiBuilder.AddImage(rt, Palette.PanelDark.WithAlpha(0.9f), Sprites.Circle);
        var text = UiBuilder.AddText(UiBuilder.Stretched("Level", rt), "0", 24, Palette.Accent, outline: true);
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
