/*
 * Assembles the whole boat from primitives and components and returns its Ship. The root holds the
 * collider, the sound and the control components and is given no rotation; its Hull child takes
 * the heading, and the Rolling child inside that carries the visible parts, so turning and leaning
 * stay separate. Parts are made first because ShipMover, BoatEffects and finally Ship are given
 * references to them. While sailing, ShipMover works on the two inner transforms and BoatEffects
 * reads its speed for the sound and the wake.
 */
using Tidekeeper.Content.Audio;
using Tidekeeper.Content.Characters;
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content.Vehicles;

/// <summary>
/// The boat: a white hull with a blue stripe and a small cabin, an outboard that swings with the turns, a skipper who
/// shows while it is sailed, a wake and the engine's hum; its catch volume is larger than the player's.
/// </summary>
public static class BoatModel
{
    public const float TopSpeed = 7f;
    public const float TurnRate = 2.5f;
    public const float Acceleration = 1.5f;
    public const float CatchRadius = 3.5f;
    public const int CatchesAtOnce = 3;
    public const int ExtraBagPlaces = 3;
    public const float RollInput = 0.004f;
    public const float RollSpeedLimit = 0.6f;

    /// <summary>
    /// The materials are static and shared by every boat built, so changing one at run time
    /// recolours them all.
    /// </summary>
    private static readonly Material hull = new(Color.FromHex("#F7F7F2"), "BoatHull");
    private static readonly Material stripe = new(Color.FromHex("#1F6FB2"), "BoatStripe");
    private static readonly Material deck = new(Color.FromHex("#C89B64"), "BoatDeck");
    private static readonly Material cabin = new(Color.FromHex("#FFFFFF"), "BoatCabin");
    private static readonly Material window = new(Color.FromHex("#7CC7E8"), "BoatWindow");
    private static readonly Material motor = new(Color.FromHex("#2B2F36"), "Outboard");
    private static readonly Material marker = new(Color.FromHex("#FF3B30"), "BoatBagFull") { emission = Color.FromHex("#661010") };

    /// <summary>Builds the boat at <paramref name="position"/> facing <paramref name="yaw"/> degrees and returns it.</summary>
    public static Ship Build(Transform parent, Vector3 position, float yaw, int catcherLayer, Vector2 sailMin, Vector2 sailMax)
    {
        var root = new GameObject("Boat", parent) { layer = PlayerTemplate.PlayerLayer };
        // Sets the world position, so the parent's own offset does not shift the boat.
        root.transform.position = position;
        // The capsule is round from above, 2.6 across, so turning the hull never changes what the
        // boat bumps into. The height must stay at least twice the radius for it to remain a
        // capsule of this width.
        var controller = root.AddComponent<CharacterController>(c =>
        {
            c.center = new Vector3(0, 0.5f, 0);
            c.radius = 1.3f;
            c.height = 2.8f;
            c.stepOffset = 0.1f;
        });
        var heading = new GameObject("Hull", root.transform);
        heading.transform.localRotation = Mathf.FromEuler(0, yaw, 0);
        var body = new GameObject("Rolling", heading.transform).transform;
        Part("Keel", body, PrimitiveType.Cube, new Vector3(0, 0.05f, -0.2f), new Vector3(1.9f, 0.6f, 3.6f), hull, shadow: true);
        // Turned by 45 degrees, the 1.34 cube is 1.34 * 1.414 = 1.9 across, the keel's width, and
        // its centre sits on the keel's front edge at -0.2 + 1.8 = 1.6, so half of it forms a
        // pointed bow.
        Part("Bow", body, PrimitiveType.Cube, new Vector3(0, 0.05f, 1.6f), new Vector3(1.34f, 0.58f, 1.34f), hull, euler: new Vector3(0, 45f, 0));
        // Slightly larger than the keel, by 0.02 on each side, so the two surfaces do not flicker
        // through each other.
        Part("Stripe", body, PrimitiveType.Cube, new Vector3(0, 0.22f, -0.2f), new Vector3(1.94f, 0.12f, 3.62f), stripe);
        Part("Deck", body, PrimitiveType.Cube, new Vector3(0, 0.36f, -0.3f), new Vector3(1.7f, 0.04f, 3.2f), deck);
        Part("Cabin", body, PrimitiveType.Cube, new Vector3(0, 0.85f, 0.45f), new Vector3(1.2f, 0.9f, 1.1f), cabin, shadow: true);
        Part("Window", body, PrimitiveType.Cube, new Vector3(0, 1.0f, 1.0f), new Vector3(1.0f, 0.35f, 0.04f), window);
        Part("Roof", body, PrimitiveType.Cube, new Vector3(0, 1.33f, 0.45f), new Vector3(1.34f, 0.08f, 1.24f), stripe);

        // This empty object is the hinge, just behind the keel's end at z -2; motor and leg are
        // its children, so they swing together.
        var engine = new GameObject("Outboard", body);
        engine.transform.localPosition = new Vector3(0, 0.45f, -2.05f);
        Part("Motor", engine.transform, PrimitiveType.Cube, new Vector3(0, 0.1f, -0.1f), new Vector3(0.36f, 0.45f, 0.4f), motor);
        Part("Leg", engine.transform, PrimitiveType.Cylinder, new Vector3(0, -0.35f, -0.15f), new Vector3(0.1f, 0.35f, 0.1f), motor);
        var boatEngine = engine.AddComponent<BoatEngine>();

        var skipper = new GameObject("Skipper", body);
        // The height 0.38 is the top of the deck: 0.36 plus half of its 0.04 thickness.
        skipper.transform.localPosition = new Vector3(0, 0.38f, -0.9f);
        CharacterModel.Build(skipper.transform);

        var hold = new GameObject("Hold", body);
        hold.transform.localPosition = new Vector3(0, 0.5f, -1.3f);
        var holdBag = hold.AddComponent<FishBag>(b => b.uiCollectFishPosition = hold.transform);

        // A child of the heading and not of the rolling body, so the foam trails behind the stern
        // but stays level when the boat leans.
        var wakeObject = new GameObject("Wake", heading.transform);
        wakeObject.transform.localPosition = new Vector3(0, 0.05f, -2.3f);
        var wake = wakeObject.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            // Starts silent and empty; BoatEffects sets the rate and starts the system.
            p.emissionRate = 0f;
            // At the default wakeRate of 60 and speed 1, about 60 * 1.6 = 96 particles live at
            // once, so the cap of 120 is not reached.
            p.maxParticles = 120;
            p.startLifetime = 1.6f;
            p.startSpeed = 0.6f;
            p.speedVariation = 0.5f;
            p.spreadAngle = 80f;
            p.emitRadius = 0.45f;
            p.startSize = 0.35f;
            p.endSizeMultiplier = 2.2f;
            p.startColor = Color.FromHex("#F2FBFF").WithAlpha(0.85f);
        });

        var catchVolume = new GameObject("Catcher", root.transform) { layer = catcherLayer };
        catchVolume.AddComponent<SphereCollider>(s =>
        {
            s.radius = CatchRadius;
            // As a trigger the sphere only detects overlaps; a solid one of this radius would push
            // against things well away from the hull.
            s.isTrigger = true;
        });
        var catcher = catchVolume.AddComponent<FishCatcher>(f => f.capacity = CatchesAtOnce);

        var max = new GameObject("BagFull", root.transform);
        max.transform.localPosition = new Vector3(0, 2.6f, 0);
        // Half a turn about x makes the cone point down at the boat.
        Part("Arrow", max.transform, PrimitiveType.Cone, Vector3.Zero, new Vector3(0.5f, 0.55f, 0.5f), marker, euler: new Vector3(180f, 0, 0));
        var follow = Joint("FollowTarget", root.transform, new Vector3(0, 1f, 0));
        // The clip loops but is not started here; BoatEffects plays and stops it.
        var engineSound = root.AddComponent<AudioSource>(a =>
        {
            a.clip = GameSounds.BoatEngine;
            a.loop = true;
        });

        var mover = root.AddComponent<ShipMover>(m =>
        {
            // The two transforms must stay different objects: graphic is the outer one holding the
            // heading, boat the inner one for the roll.
            m.graphic = heading.transform;
            m.boat = body;
            m.rotationSpeed = TurnRate;
            m.baseMovementSpeed = TopSpeed;
            m.speedUpdateStrength = Acceleration;
            m.engine = boatEngine;
            m.character = controller;
            // A livelier roll than the mover's defaults, so the boat is seen to lean into its turns.
            m.Z_ANGLE_INPUT_STRENGTH = RollInput;
            m.OUTER_FORCE_CLAMP = RollSpeedLimit;
            m.sailAreaMin = sailMin;
            m.sailAreaMax = sailMax;
        });
        root.AddComponent<BoatEffects>(e =>
        {
            e.mover = mover;
            e.engineSound = engineSound;
            e.wake = wake;
        });
        return root.AddComponent<Ship>(s =>
        {
            s.mover = mover;
            s.playerModel = skipper;
            s.activeSound = GameSounds.ShipHorn;
            s.bonusCapacity = ExtraBagPlaces;
            s.catcher = catcher;
            s.fishBag = holdBag;
            s.maxObject = max;
            s.activeCFT = follow;
            s.collectPosition = hold.transform;
            s.smokeParticle = PlayerTemplate.SplashTemplate;
        });
    }
}
