/*
 * Assembles a small physics scene and a fully wired player for tests to drive. The constructor
 * lays out the ground and sea, then builds the player under an inactive root and activates it
 * last, once its references are set. Tests usually call Land, press keys with Hold, advance Host
 * and read Position, MotionState or the public components. The host is either created here, at Dt
 * per frame, or passed in, and that decides who disposes it.
 */
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Player;

/// <summary>
/// A player on a 20 × 20 floor (top at y 0) whose +Z edge at z 10 drops 6 units; beyond x 10 the floor becomes a
/// level swim floor under a sea surface at y 1.05. Walk moves 5, bike 8, swim 4 units/s. Arrow keys steer it.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    /// <summary>
    /// Frame length of a host the rig creates, 50 frames per second. A host passed in keeps its
    /// own, so sums based on Dt hold only for the rig's own host.
    /// </summary>
    public const float Dt = 0.02f;
    public const float Gravity = 25f;
    public readonly HeadlessHost Host;
    public readonly global::Player Player;
    public readonly PlayerMover Mover;
    public readonly Animator Animator;
    public readonly CharacterAnimationController Anim;
    public readonly AnimationEventTrigger Events;
    public readonly Vehicle Walk, Bike, Scooter;
    public readonly WaterVehicle Swim, Jetski;
    /// <summary>
    /// Built once and shared by all rigs, so a test that changed it would affect the others.
    /// </summary>
    public static readonly AnimatorController Controller = BuildController();

    private readonly bool ownsHost;

    /// <summary>Builds the rig on <paramref name="host"/> (which the caller then disposes), or on a host of its own.</summary>
    public PlayerRig(Vector3? start = null, float stayDelay = 0.25f, HeadlessHost? host = null)
    {
        ownsHost = host == null;
        Host = host ?? new HeadlessHost(frameSeconds: Dt);
        // Centre y -0.5 with height 1 puts the top at 0, and the size of 20 spans -10 to 10 in x
        // and z. The tag is what the landing test sees as sand.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), 0).tag = "Sand";
        Box("SwimFloor", new Vector3(20, -0.5f, 0), new Vector3(20, 1, 20), 0);
        // Centre -0.95 with height 4 reaches from -2.95 up to 1.05, and x runs from 10 to 30.
        // Layer 4 is the one seaLayerMask selects.
        var sea = Box("Sea", new Vector3(20, -0.95f, 0), new Vector3(20, 4, 20), 4);
        // As a trigger the sea reports contact without blocking the player, who can walk in and
        // stand on the swim floor.
        sea.GetComponent<BoxCollider>()!.isTrigger = true;
        new GameObject("Joystick").AddComponent<ControlPositionJoyStick>();

        // Layer 8 is in neither the ground mask nor the sea mask, so the player's own collider is
        // not taken for either.
        var root = new GameObject("Player") { layer = 8 };
        // While the root is inactive, Awake and OnEnable wait, so components may be added in an
        // order where later ones are still missing.
        root.SetActive(false);
        root.transform.position = start ?? new Vector3(0, 0.05f, 0);
        var controller = root.AddComponent<CharacterController>(c =>
        {
            // Half the height of 1.8 places the capsule's bottom at the root's origin, so
            // Position.Y is the height of the feet.
            c.center = new Vector3(0, 0.9f, 0);
            c.height = 1.8f;
            c.radius = 0.3f;
        });
        var body = new GameObject("Body", root.transform);
        var model = new GameObject("Model", body.transform);
        Animator = model.AddComponent<Animator>(a => a.controller = Controller);
        Anim = model.AddComponent<CharacterAnimationController>();
        Events = model.AddComponent<AnimationEventTrigger>();
        Walk = Vehicle<Vehicle>(body.transform, "Walk", 5f);
        Bike = Vehicle<Vehicle>(body.transform, "Bike", 8f);
        Scooter = Vehicle<Vehicle>(body.transform, "Scooter", 7f);
        Swim = Vehicle<WaterVehicle>(body.transform, "Swim", 4f);
        Jetski = Vehicle<WaterVehicle>(body.transform, "Jetski", 9f);
        var catcher = new GameObject("Catcher", root.transform).AddComponent<FishCatcher>();
        var bag = new GameObject("Bag", body.transform).AddComponent<FishBag>();
        var glass = new GameObject("Glass", body.transform).AddComponent<FishBag>();
        Mover = root.AddComponent<PlayerMover>(m =>
        {
            m.mainBody = body.transform;
            m.gravityScale = Gravity;
            m.rotationSpeed = 20f;
        });
        Player = root.AddComponent<global::Player>(p =>
        {
            p.groundLayerMask = 1 << 0;
            p.seaLayerMask = 1 << 4;
            // Bike and Jetski stand at index 1, the number the vehicle test reads from the
            // animator for both.
            p.groundVehicles = [Walk, Bike, Scooter];
            p.waterVehicles = [Swim, Jetski];
            p.caller = new DelayCaller { timeDelay = stayDelay };
            p.normalFishbag = bag;
            p.specialFishbag = glass;
            p.deepDiveTimeout = 3f;
        });
        // Wakes the whole player at once, after mover, vehicles, bags and masks are assigned.
        root.SetActive(true);
        _ = catcher;
    }

    public static GameObject Box(string name, Vector3 at, Vector3 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>(c => c.size = size);
        return go;
    }

    private static T Vehicle<T>(Transform parent, string name, float speed) where T : Vehicle, new()
        => new GameObject(name, parent).AddComponent<T>(v => v.moveSpeed = speed);

    public Vector3 Position => Player.transform.position;

    public int MotionState => Animator.GetInteger(CharacterAnimationKey.MotionState);

    public void Hold(KeyCode key, bool down) => Host.Key(key, down);

    /// <summary>
    /// Allows 200 frames, which is 4 s at Dt, for isJumping to clear; until then held keys do not
    /// move the player.
    /// </summary>
    public void Land() => Host.RunUntil(() => !Mover.isJumping, 200, "first landing");

    public void Dispose()
    {
        // A host passed in may serve other objects, so its creator ends it.
        if (ownsHost) Host.Dispose();
    }

    /// <summary>
    /// Declares the parameters under the types the game code sets. There is one idle state and no
    /// transition, so tests judge motion by parameter values and not by the playing state.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("TestCharacter");
        c.AddParameter(CharacterAnimationKey.Speed, AnimatorControllerParameterType.Float);
        c.AddParameter(CharacterAnimationKey.MotionState, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.ChangeMotionState, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CharacterAnimationKey.DiveStyle, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.GroundVehicleType, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.WaterVehicleType, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.DeepDive, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CharacterAnimationKey.UpgradeDiveStyle, AnimatorControllerParameterType.Trigger);
        c.AddState("Idle", new AnimationClip("Idle", 1f));
        return c;
    }
}
