/*
 * Builds a jointed figure from primitive meshes, together with the computed clips that animate it.
 * CreateTemplate nests joints, hangs scaled mesh parts on them and adds an Animator that uses the
 * one shared controller. BuildController blends Idle, Walk and Run by the speed parameter. The
 * clips find joints by path, such as "Hips/Torso/ArmL", so the names and nesting made in
 * CreateTemplate, Arm and Leg must match the strings in Idle and Gait. Spawn copies a template and
 * adds a SampleStroller to drive its speed.
 */
namespace Tidekeeper.Content;

/// <summary>
/// A figure built of parts (hips, torso, head, arms, legs) that idles, walks and runs from the animator float
/// "Speed" (0 idle, 0.25 walk, 0.5 run — half the joystick deflection, as the player drives it). Its clips raise
/// "FootL" and "FootR" when a foot lands. Copy <see cref="CreateTemplate"/> into a scene, or use
/// <see cref="Spawn"/> for one that strolls about on its own.
/// </summary>
public static class WalkingFigure
{
    /// <summary>
    /// SampleStroller hashes this constant, but SampleWalker hashes its own "Speed" literal, so a
    /// rename has to be made in both places.
    /// </summary>
    public const string SpeedParameter = "Speed";
    /// <summary>
    /// SampleWalker reacts to event names by their "Foot" prefix; a foot event named otherwise
    /// would make no sound there.
    /// </summary>
    public const string LeftFootEvent = "FootL";
    public const string RightFootEvent = "FootR";

    /// <summary>
    /// Shared by the rest pose and the clips, which set the whole hip position rather than an
    /// offset. It matches the leg length: 0.95 less 0.05 to the leg joint, 0.85 to the shoe's
    /// centre and 0.05 for half the shoe puts the sole at 0. Change it together with the sizes in
    /// Leg.
    /// </summary>
    private const float HipHeight = 0.95f;
    /// <summary>
    /// Built on the first read of Controller and then reused, so further templates add no clips or
    /// states.
    /// </summary>
    private static readonly Lazy<AnimatorController> controller = new(BuildController);

    /// <summary>The shared state machine: one blend state over idle, walk and run.</summary>
    public static AnimatorController Controller => controller.Value;

    /// <summary>Builds the figure as a template (never run itself); colours default to a beach-goer's.</summary>
    public static GameObject CreateTemplate(string name = "WalkingFigure", Color? shirt = null, Color? shorts = null)
    {
        var root = GameObject.CreateTemplate(name);
        // Materials are created per call, so the colours passed for one template leave other
        // templates alone.
        var skin = new Material(Color.FromHex("#F2C09A"), "Skin");
        var shirtMat = new Material(shirt ?? Color.FromHex("#FF7A59"), "Shirt");
        var shortsMat = new Material(shorts ?? Color.FromHex("#2F6FB5"), "Shorts");
        var hair = new Material(Color.FromHex("#5A3A22"), "Hair");
        var shoe = new Material(Color.FromHex("#FAFAFA"), "Shoe");
        var eye = new Material(Color.FromHex("#1C1C24"), "Eye") { lit = false };

        // Joint positions are relative to their parent, so heights add up: hips 0.95, torso 1.03,
        // head 1.63. Moving the hips carries the whole figure, legs included.
        var hips = Joint("Hips", root.transform, new Vector3(0, HipHeight, 0));
        Part("Shorts", hips, PrimitiveType.Cube, new Vector3(0, 0.02f, 0), new Vector3(0.38f, 0.2f, 0.24f), shortsMat);

        var torso = Joint("Torso", hips, new Vector3(0, 0.08f, 0));
        Part("Chest", torso, PrimitiveType.Capsule, new Vector3(0, 0.27f, 0), new Vector3(0.42f, 0.28f, 0.27f), shirtMat, shadow: true);

        var head = Joint("Head", torso, new Vector3(0, 0.6f, 0));
        Part("Neck", head, PrimitiveType.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.11f, 0.1f, 0.11f), skin);
        Part("Face", head, PrimitiveType.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.34f, 0.34f, 0.33f), skin);
        Part("Hair", head, PrimitiveType.Sphere, new Vector3(0, 0.24f, -0.025f), new Vector3(0.36f, 0.22f, 0.35f), hair);
        // Eyes and nose sit at positive z, which makes that the figure's front; the shoes are
        // shifted the same way.
        Part("EyeL", head, PrimitiveType.Sphere, new Vector3(-0.065f, 0.17f, 0.155f), new Vector3(0.045f, 0.06f, 0.03f), eye);
        Part("EyeR", head, PrimitiveType.Sphere, new Vector3(0.065f, 0.17f, 0.155f), new Vector3(0.045f, 0.06f, 0.03f), eye);
        Part("Nose", head, PrimitiveType.Sphere, new Vector3(0, 0.12f, 0.17f), new Vector3(0.05f, 0.05f, 0.05f), skin);

        Arm("ArmL", torso, -1f, skin, shirtMat);
        Arm("ArmR", torso, 1f, skin, shirtMat);
        Leg("LegL", hips, -1f, skin, shoe);
        Leg("LegR", hips, 1f, skin, shoe);

        root.AddComponent<Animator>(a => a.controller = Controller);
        return root;
    }

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/> that strolls, walks and runs in a circle.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, float radius = 4f)
    {
        var figure = EngineObject.Instantiate(template);
        // Starts on the circle at angle 0. SampleStroller derives its angle from the current
        // offset to the centre, so the first frame continues from here without a jump.
        figure.transform.position = position + new Vector3(radius, 0, 0);
        figure.AddComponent<SampleStroller>(s =>
        {
            s.center = position;
            s.radius = radius;
        });
        return figure;
    }

    private static void Arm(string name, Transform torso, float side, Material skin, Material sleeve)
    {
        // A side of -1 puts the arm at negative x, 1 at positive x. The joint is at the shoulder
        // and the parts hang below it, so rotating the joint swings the arm from its top.
        var shoulder = Joint(name, torso, new Vector3(0.245f * side, 0.5f, 0));
        Part("Sleeve", shoulder, PrimitiveType.Cylinder, new Vector3(0, -0.08f, 0), new Vector3(0.15f, 0.16f, 0.15f), sleeve);
        Part("Limb", shoulder, PrimitiveType.Capsule, new Vector3(0, -0.28f, 0), new Vector3(0.11f, 0.28f, 0.11f), skin);
        Part("Hand", shoulder, PrimitiveType.Sphere, new Vector3(0, -0.58f, 0.01f), new Vector3(0.12f, 0.13f, 0.12f), skin);
    }

    private static void Leg(string name, Transform hips, float side, Material skin, Material shoe)
    {
        var hip = Joint(name, hips, new Vector3(0.1f * side, -0.05f, 0));
        Part("Limb", hip, PrimitiveType.Capsule, new Vector3(0, -0.41f, 0), new Vector3(0.14f, 0.4f, 0.14f), skin, shadow: true);
        Part("Shoe", hip, PrimitiveType.Cube, new Vector3(0, -0.85f, 0.05f), new Vector3(0.16f, 0.1f, 0.27f), shoe);
    }

    /// <summary>
    /// Joints keep unit scale and only carry position and rotation. A size set here would be
    /// inherited by everything below and distort it; sizes belong in Part.
    /// </summary>
    private static Transform Joint(string name, Transform parent, Vector3 at)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = at;
        return t;
    }

    /// <summary>
    /// A part is a leaf, so its scale stretches only its own mesh. Shadows are off unless asked
    /// for; the chest and the two leg limbs ask for them.
    /// </summary>
    private static void Part(string name, Transform parent, PrimitiveType mesh, Vector3 at, Vector3 size, Material material, bool shadow = false)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = at;
        t.localScale = size;
        t.gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = material;
            r.castShadow = shadow;
        });
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("WalkingFigure");
        c.AddParameter(SpeedParameter, AnimatorControllerParameterType.Float);
        // The thresholds must agree with what the drivers send: SampleStroller aims for 0, 0.25
        // and 0.5, and SampleWalker sends up to 0.5. A speed of 0.375 lies midway between walk and
        // run.
        c.AddBlendState("Locomotion", SpeedParameter)
            .AddMotion(0f, Idle())
            .AddMotion(0.25f, Gait("Walk", 1f, legSwing: 28f, armSwing: 22f, bob: 0.03f, lean: 3f, elbow: 8f))
            .AddMotion(0.5f, Gait("Run", 0.6f, legSwing: 44f, armSwing: 48f, bob: 0.07f, lean: 12f, elbow: 35f));
        return c;
    }

    private static AnimationClip Idle()
    {
        const float Tau = MathF.PI * 2f;
        // Time runs as a fraction of the clip, not in seconds. Torso and head pitch with opposite
        // signs, 1.5 against 2 degrees, so the head stays nearly level while the chest sways.
        return new AnimationClip("Idle", 2.4f)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.012f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso", t => new Vector3(1.5f * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(-2f * MathF.Sin(Tau * t), 6f * MathF.Sin(Tau * t * 0.5f + 0.3f), 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(0, 0, -5f - 2f * MathF.Sin(Tau * t)))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(0, 0, 5f + 2f * MathF.Sin(Tau * t)))
            .Rotation("Hips/LegL", _ => new Vector3(0, 0, -1.5f))
            .Rotation("Hips/LegR", _ => new Vector3(0, 0, 1.5f));
    }

    // One cycle is two steps: the left foot is furthest forward (and lands) at a quarter, the right at three quarters.
    private static AnimationClip Gait(string name, float length, float legSwing, float armSwing, float bob, float lean, float elbow)
    {
        const float Tau = MathF.PI * 2f;
        // Arms swing against the legs. In the walk at a quarter, the left leg is at -28 degrees,
        // forward, while the left arm is at 22 - 8 = 14, backward, and the right arm at -30. There
        // is no elbow joint: that value only shifts both arms forward. Hips are lowest at each
        // landing, 0.95 - 0.03 = 0.92, and back at 0.95 as the legs pass. The head takes back 0.7
        // of the lean, so a run's 12 degrees leaves it tipped 3.6.
        return new AnimationClip(name, length)
            .Position("Hips", t => new Vector3(0, HipHeight - bob + bob * MathF.Abs(MathF.Cos(Tau * t)), 0))
            .Rotation("Hips/Torso", t => new Vector3(lean, 7f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(-lean * 0.7f, -5f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(armSwing * MathF.Sin(Tau * t) - elbow, 0, -6f))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(-armSwing * MathF.Sin(Tau * t) - elbow, 0, 6f))
            .Rotation("Hips/LegL", t => new Vector3(-legSwing * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(legSwing * MathF.Sin(Tau * t), 0, 0))
            .AddEvent(0.25f, LeftFootEvent)
            .AddEvent(0.75f, RightFootEvent);
    }
}
