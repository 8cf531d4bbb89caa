using Tidekeeper.Content.Audio;
using Tidekeeper.Content.Vehicles;
using ZalExtension.Common;
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content.Characters;

/// <summary>
/// The whole player as a template: the controller root (on <see cref="PlayerLayer"/>, which its own rays skip) with
/// its mover and <see cref="Player"/>, a turning body holding the character model, the five vehicles and both bags,
/// the catch volume, the bag-full marker and the effects. <see cref="Place"/> puts a copy on a map.
/// </summary>
public static class PlayerTemplate
{
    public const int PlayerLayer = 8;
    public const int GroundLayer = 0;
    public const int SeaLayer = 4;
    /// <summary>Earth's pull: the board's dive (up at 12 m/s, out at 9 m/s) then carries about 23 m out to sea.</summary>
    public const float GravityScale = 9.81f;
    public const float CatchRadius = 2.4f;
    public const float StayDelay = 0.1f;
    public const float DeepDiveTimeout = CharacterAnimator.DeepDiveSeconds + 0.6f;
    /// <summary>Customers keep this far from the player's middle: the body's width and a little room.</summary>
    public const float PersonalSpace = 0.4f;
    private static readonly Material sack = new(Color.FromHex("#C68B59"), "Sack");
    private static readonly Material glass = new(Color.FromHex("#BDE8F5").WithAlpha(0.5f), "GlassBag") { transparent = true };
    private static readonly Material marker = new(Color.FromHex("#FFC83D"), "BagFull") { emission = Color.FromHex("#5A3A00"), rim = 0.4f };
    private static readonly Material splashDrop = new(Color.FromHex("#E8F8FF"), "Splash");
    private static readonly Lazy<GameObject> template = new(Build);
    private static readonly Lazy<RecylableObject> splash = new(BuildSplash);

    public static GameObject Template => template.Value;

    /// <summary>The pooled splash of a dive into the sea.</summary>
    public static RecylableObject SplashTemplate => splash.Value;

    /// <summary>A copy of the player at <paramref name="position"/>; the camera starts on <paramref name="startView"/>.</summary>
    public static Player Place(Vector3 position, Transform startView, Quaternion facing)
    {
        var go = EngineObject.Instantiate(Template, position, Quaternion.Identity);
        var player = go.GetComponent<Player>()!;
        player.startCFT = startView;
        var mover = go.GetComponent<PlayerMover>()!;
        mover.targetRotation = facing;
        mover.mainBody.rotation = facing;
        return player;
    }

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Player");
        root.layer = PlayerLayer;
        var controller = root.AddComponent<CharacterController>(c =>
        {
            c.center = new Vector3(0, 0.9f, 0);
            c.height = 1.8f;
            c.radius = 0.32f;
            c.stepOffset = 0.35f;
        });
        // The controller moves the player, so the walkers only see it through this disc.
        root.AddComponent<NavMeshObstacle>(o => o.radius = PersonalSpace);
        var body = new GameObject("Body", root.transform);
        var model = CharacterModel.Build(body.transform);
        var torso = model.transform.Find("Hips/Torso")!;
        // The player's shadow falls softly on sand, water and sea bed alike, so the model's blob shadows go.
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(true)) part.castShadow = false;
        torso.gameObject.AddComponent<SoftShadow>(s => { s.radius = 0.3f; s.center = new Vector3(0, 0.3f, 0); });
        torso.parent!.gameObject.AddComponent<SoftShadow>(s => { s.radius = 0.24f; s.center = new Vector3(0, -0.4f, 0); });

        var ground = new List<Vehicle> { VehicleModels.Walk(body.transform), VehicleModels.Bike(body.transform), VehicleModels.Scooter(body.transform) };
        var water = new List<WaterVehicle> { VehicleModels.Swim(body.transform), VehicleModels.Jetski(body.transform) };

        var normalBag = new GameObject("NormalBag", torso);
        normalBag.transform.localPosition = new Vector3(0, 0.3f, -0.3f);
        Part("Sack", normalBag.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.42f, 0.5f, 0.3f), sack);
        var glassBag = new GameObject("GlassBag", torso);
        glassBag.transform.localPosition = new Vector3(0, 0.35f, -0.34f);
        Part("Tank", glassBag.transform, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.5f, 0.55f, 0.34f), glass);
        var bagUi = Joint("UICollect", root.transform, new Vector3(0, 2.2f, 0));
        var normal = normalBag.AddComponent<FishBag>(b => b.uiCollectFishPosition = bagUi);
        var special = glassBag.AddComponent<FishBag>(b => b.uiCollectFishPosition = bagUi);

        var catchVolume = new GameObject("Catcher", root.transform) { layer = PlayerLayer };
        catchVolume.transform.localPosition = new Vector3(0, 0.5f, 0);
        catchVolume.AddComponent<SphereCollider>(s =>
        {
            s.radius = CatchRadius;
            s.isTrigger = true;
        });
        catchVolume.AddComponent<FishCatcher>();

        // With a full bag an arrow over the head points the way to the aquarium; the map sets where that is.
        var max = new GameObject("BagFull", root.transform);
        var arrow = Joint("Arrow", max.transform, Vector3.Zero);
        arrow.localScale = new Vector3(1.5f);
        Part("Head", arrow, PrimitiveType.Cone, new Vector3(0, 0, 0.35f), new Vector3(0.55f, 0.45f, 0.2f), marker, euler: new Vector3(90f, 0, 0));
        Part("Shaft", arrow, PrimitiveType.Cube, new Vector3(0, 0, -0.1f), new Vector3(0.22f, 0.16f, 0.5f), marker);
        max.AddComponent<GuideArrow>(g => g.graphic = arrow);
        var normalMax = Joint("NormalMaxPos", root.transform, new Vector3(0, 2.7f, 0));
        var jetskiMax = Joint("JetskiMaxPos", root.transform, new Vector3(0, 3.2f, 0));
        var follow = Joint("FollowTarget", root.transform, new Vector3(0, 1f, 0));
        follow.gameObject.AddComponent<DiveCameraTarget>(d =>
        {
            d.root = root.transform;
            d.body = torso;
        });
        var collect = Joint("CollectPosition", root.transform, new Vector3(0, 1.3f, -0.3f));

        var wetObject = new GameObject("GetWet", root.transform);
        wetObject.transform.localPosition = new Vector3(0, 1.2f, 0);
        var wet = wetObject.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.loop = false;
            p.duration = 0.6f;
            p.emissionRate = 40f;
            p.startLifetime = 0.7f;
            p.startSpeed = 1.8f;
            p.startSize = 0.09f;
            p.spreadAngle = 70f;
            p.gravity = 6f;
            p.startColor = Color.FromHex("#BFEFFF");
        });

        root.AddComponent<PlayerMover>(m =>
        {
            m.mainBody = body.transform;
            m.characterController = controller;
            m.rotationSpeed = 12f;
            m.gravityScale = GravityScale;
        });
        root.AddComponent<Player>(p =>
        {
            p.groundLayerMask = 1 << GroundLayer;
            p.seaLayerMask = 1 << SeaLayer;
            p.groundVehicles = ground;
            p.waterVehicles = water;
            p.getWetParticle = wet;
            p.waterSplash = SplashTemplate;
            p.diveEndSounds = [GameSounds.Splash];
            p.outWaterSounds = [GameSounds.WaterOut];
            p.normalMaxPos = normalMax;
            p.jetskiMaxPos = jetskiMax;
            p.caller = new DelayCaller { timeDelay = StayDelay };
            p.normalFishbag = normal;
            p.specialFishbag = special;
            p.maxObject = max;
            p.activeCFT = follow;
            p.collectPosition = collect;
            p.deepDiveTimeout = DeepDiveTimeout;
        });
        return root;
    }

    private static RecylableObject BuildSplash()
    {
        var root = GameObject.CreateTemplate("WaterSplash");
        root.AddComponent<ParticleSystem>(p =>
        {
            p.loop = false;
            p.duration = 0.25f;
            p.emissionRate = 160f;
            p.startLifetime = 0.8f;
            p.startSpeed = 4f;
            p.startSize = 0.16f;
            p.spreadAngle = 35f;
            p.gravity = 9f;
            p.startColor = splashDrop.color;
        });
        return root.AddComponent<RecylableObject>(r =>
        {
            r.isAutoRecyle = true;
            r.timeAutoRecyle = 1.2f;
        });
    }
}
