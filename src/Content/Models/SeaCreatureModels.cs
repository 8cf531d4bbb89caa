/*
 * Builds a template for each creature ID listed in the controllers table and returns null for
 * other IDs. Build makes a "Body" joint, lets the creature's own method hang joints and primitives
 * on it, then puts an Animator on the root with that creature's controller, which has a single
 * idle state. Builders and idle clips are tied by joint names and by rest poses: a clip gives the
 * whole local rotation or position, so it repeats the builder's angle or height, and the two must
 * change together.
 */
namespace Tidekeeper.Content;

/// <summary>
/// The deep-dive creatures as models built of primitives, resting on the sea bed at their origin. Each idles on its own
/// clip (arms curl, spines sway, the clam breathes) so a diver can spot it from above.
/// </summary>
public static class SeaCreatureModels
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// The keys also decide which IDs Build accepts. Each controller is created when its creature
    /// is first built and then shared by later models of it.
    /// </summary>
    private static readonly Dictionary<int, Lazy<AnimatorController>> controllers = new()
    {
        [201] = new(() => Single("Starfish", StarfishIdle())),
        [202] = new(() => Single("Urchin", UrchinIdle())),
        [203] = new(() => Single("Conch", ConchIdle())),
        [204] = new(() => Single("SeaCucumber", CucumberIdle())),
        [205] = new(() => Single("GiantClam", ClamIdle())),
        [206] = new(() => Single("Octopus", OctopusIdle())),
    };

    /// <summary>A template of the creature's model; none for a species that is no deep-dive creature.</summary>
    public static GameObject? Build(FishData data)
    {
        // Callers have to handle null, which is the answer for any ID without a controller.
        if (!controllers.TryGetValue(data.ID, out var controller)) return null;
        var root = GameObject.CreateTemplate(data.Name + " Model");
        var body = ModelKit.Joint("Body", root.transform, Vector3.Zero);
        // Only IDs from the table get this far, so the default arm stands for 206. A new ID added
        // to the table without a case here would come out as an octopus.
        switch (data.ID)
        {
            case 201: Starfish(body); break;
            case 202: Urchin(body); break;
            case 203: Conch(body); break;
            case 204: Cucumber(body); break;
            case 205: Clam(body); break;
            default: Octopus(body); break;
        }
        root.AddComponent<Animator>(a => a.controller = controller.Value);
        return root;
    }

    /// <summary>
    /// Five arm joints sit at the disc's centre, 72 degrees apart, and each limb covers 0 to 0.4
    /// along its joint's Z, so turning a joint lifts the arm from the middle. StarfishIdle looks
    /// for the names "Arm0" to "Arm4".
    /// </summary>
    private static void Starfish(Transform body)
    {
        var skin = ModelKit.Matte(Color.FromHex("#F2773A"), "Starfish");
        var dots = ModelKit.Matte(Color.FromHex("#FFD08A"), "Dots");
        ModelKit.Part("Disc", body, PrimitiveType.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.26f, 0.1f, 0.26f), skin, shadow: true);
        for (int k = 0; k < 5; k++)
        {
            var arm = ModelKit.Joint("Arm" + k, body, new Vector3(0, 0.06f, 0));
            arm.localRotation = Mathf.FromEuler(0, k * 72f, 0);
            ModelKit.Part("Limb", arm, PrimitiveType.Sphere, new Vector3(0, 0, 0.2f), new Vector3(0.13f, 0.08f, 0.4f), skin);
            ModelKit.Part("Dot", arm, PrimitiveType.Sphere, new Vector3(0, 0.035f, 0.22f), new Vector3(0.04f, 0.03f, 0.04f), dots);
        }
    }

    private static void Urchin(Transform body)
    {
        var shell = ModelKit.Matte(Color.FromHex("#3B2154"), "Test");
        var spine = ModelKit.Matte(Color.FromHex("#6A3C8C"), "Spine");
        ModelKit.Part("Shell", body, PrimitiveType.Sphere, new Vector3(0, 0.14f, 0), new Vector3(0.34f, 0.26f, 0.34f), shell, shadow: true);
        // The spines share one joint, so the clip can sway them together while the shell stays
        // still.
        var spines = ModelKit.Joint("Spines", body, new Vector3(0, 0.14f, 0));
        for (int ring = 0; ring < 3; ring++)
        {
            for (int k = 0; k < 9; k++)
            {
                // Tilts a vertical direction outwards by 25, 53 and 81 degrees for the three
                // rings, with nine spines 40 degrees apart in each. The extra 13 degrees per ring
                // keeps the rings from lining up.
                var dir = Vector3.Transform(Vector3.UnitY, Mathf.FromEuler(25f + ring * 28f, k * 40f + ring * 13f, 0));
                // Centred 0.26 out and 0.24 long, a spine runs from 0.14 to 0.38 from the joint.
                var part = ModelKit.Part("Spine", spines, PrimitiveType.Cylinder, dir * 0.26f, new Vector3(0.025f, 0.24f, 0.025f), spine);
                // Lays the cylinder's Y axis along dir. UnitZ takes over as the up vector within
                // about 18 degrees of vertical, where UnitY would be nearly parallel; the steepest
                // ring, at 25 degrees, still uses UnitY.
                part.localRotation = Mathf.LookRotation(dir, MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY) * Mathf.FromEuler(90f, 0, 0);
            }
        }
    }

    private static void Conch(Transform body)
    {
        var shell = ModelKit.Matte(Color.FromHex("#F3DCC0"), "Shell");
        var lip = ModelKit.Matte(Color.FromHex("#F29A9A"), "Lip");
        var shellJoint = ModelKit.Joint("Shell", body, new Vector3(0, 0.14f, 0));
        // Rolls the spire onto its side. ConchIdle rocks around the same 80 degrees, so a change
        // here is needed there too.
        shellJoint.localRotation = Mathf.FromEuler(0, 0, 80f);
        for (int k = 0; k < 4; k++)
        {
            // The whorls narrow from 0.34 through 0.27 and 0.20 to 0.13. They are 0.08 apart but
            // 0.14 high, so they overlap into one spire.
            float s = 0.34f - k * 0.07f;
            ModelKit.Part("Whorl", shellJoint, PrimitiveType.Cone, new Vector3(0, k * 0.08f, 0), new Vector3(s, 0.14f, s), shell, new Vector3(0, k * 30f, 0), shadow: k == 0);
        }
        // Attached to the body rather than the shell joint, so the lip stays put while the shell
        // rocks.
        ModelKit.Part("Lip", body, PrimitiveType.Sphere, new Vector3(0.08f, 0.1f, 0.06f), new Vector3(0.12f, 0.16f, 0.24f), lip);
    }

    private static void Cucumber(Transform body)
    {
        var skin = ModelKit.Matte(Color.FromHex("#7A4E2C"), "Skin");
        var bump = ModelKit.Matte(Color.FromHex("#B07A48"), "Papilla");
        var trunk = ModelKit.Joint("Trunk", body, new Vector3(0, 0.1f, 0));
        // The capsule itself is turned to lie along Z, not the joint, so the clip can stretch the
        // animal lengthwise by scaling the joint's Z.
        ModelKit.Part("Hide", trunk, PrimitiveType.Capsule, Vector3.Zero, new Vector3(0.2f, 0.28f, 0.2f), skin, new Vector3(90f, 0, 0), shadow: true);
        for (int k = 0; k < 6; k++)
        {
            // k % 2 - 0.5 is -0.5 or 0.5, which puts the bumps alternately 0.04 left and right of
            // the middle, from -0.2 to 0.2 along the back.
            ModelKit.Part("Bump", trunk, PrimitiveType.Cone, new Vector3((k % 2 - 0.5f) * 0.08f, 0.09f, -0.2f + k * 0.08f), new Vector3(0.05f, 0.06f, 0.05f), bump);
        }
    }

    private static void Clam(Transform body)
    {
        var shell = ModelKit.Matte(Color.FromHex("#D8D2C4"), "Shell");
        var ridge = ModelKit.Matte(Color.FromHex("#B8B0A0"), "Ridge");
        var mantle = new Material(Color.FromHex("#2F6FE0"), "Mantle") { emission = Color.FromHex("#0A2A6A") };
        ModelKit.Part("LowerShell", body, PrimitiveType.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.8f, 0.24f, 0.5f), shell, shadow: true);
        ModelKit.Part("Mantle", body, PrimitiveType.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.7f, 0.1f, 0.38f), mantle);
        // The hinge is at the back edge, and the upper shell and ridges are moved 0.22 forward
        // from it to lie over the lower shell. A negative X angle therefore raises the front;
        // ClamIdle moves between -10 and -22 degrees, so the lid never shuts fully.
        var lid = ModelKit.Joint("Lid", body, new Vector3(0, 0.2f, -0.22f));
        ModelKit.Part("UpperShell", lid, PrimitiveType.Sphere, new Vector3(0, 0.04f, 0.22f), new Vector3(0.8f, 0.2f, 0.5f), shell);
        for (int k = 0; k < 4; k++)
        {
            ModelKit.Part("Ridge", lid, PrimitiveType.Cube, new Vector3(-0.27f + k * 0.18f, 0.1f, 0.22f), new Vector3(0.04f, 0.06f, 0.44f), ridge);
        }
    }

    private static void Octopus(Transform body)
    {
        var skin = ModelKit.Matte(Color.FromHex("#D9546E"), "Skin");
        var sucker = ModelKit.Matte(Color.FromHex("#F7B7C2"), "Sucker");
        // The mantle, eyes and pupils hang from this joint so that they bob as one, while the arms
        // stay on the body.
        var head = ModelKit.Joint("Head", body, new Vector3(0, 0.3f, 0));
        ModelKit.Part("Mantle", head, PrimitiveType.Sphere, new Vector3(0, 0.12f, -0.06f), new Vector3(0.4f, 0.46f, 0.44f), skin, shadow: true);
        ModelKit.Part("EyeL", head, PrimitiveType.Sphere, new Vector3(-0.12f, 0.02f, 0.16f), new Vector3(0.09f, 0.09f, 0.07f), new Material(Color.white, "EyeWhite") { lit = false });
        ModelKit.Part("EyeR", head, PrimitiveType.Sphere, new Vector3(0.12f, 0.02f, 0.16f), new Vector3(0.09f, 0.09f, 0.07f), new Material(Color.white, "EyeWhite") { lit = false });
        ModelKit.Part("PupilL", head, PrimitiveType.Sphere, new Vector3(-0.12f, 0.02f, 0.2f), new Vector3(0.045f, 0.06f, 0.03f), ModelKit.Eye());
        ModelKit.Part("PupilR", head, PrimitiveType.Sphere, new Vector3(0.12f, 0.02f, 0.2f), new Vector3(0.045f, 0.06f, 0.03f), ModelKit.Eye());
        for (int k = 0; k < 8; k++)
        {
            var arm = ModelKit.Joint("Arm" + k, body, new Vector3(0, 0.2f, 0));
            // The 22.5 degree offset puts a gap rather than an arm straight ahead, under the eyes.
            // OctopusIdle repeats the same yaw.
            arm.localRotation = Mathf.FromEuler(0, k * 45f + 22.5f, 0);
            ModelKit.Part("Limb", arm, PrimitiveType.Capsule, new Vector3(0, -0.1f, 0.24f), new Vector3(0.08f, 0.2f, 0.08f), skin, new Vector3(70f, 0, 0));
            ModelKit.Part("Sucker", arm, PrimitiveType.Sphere, new Vector3(0, -0.15f, 0.3f), new Vector3(0.04f, 0.03f, 0.04f), sucker);
        }
    }

    /// <summary>
    /// A controller with one state and no parameters or transitions, so the idle plays without
    /// being driven by game code.
    /// </summary>
    private static AnimatorController Single(string name, AnimationClip idle)
    {
        var c = new AnimatorController(name);
        c.defaultState = c.AddState("Idle", idle);
        return c;
    }

    // Arms lift one after another around the disc.
    private static AnimationClip StarfishIdle()
    {
        var clip = new AnimationClip("Idle", 3.2f);
        for (int k = 0; k < 5; k++)
        {
            // Declared inside the loop so that each lambda captures its own arm's values. The
            // phase puts neighbouring arms a fifth of a cycle apart, 0.64 of the 3.2 length, and
            // the angle stays between 0 and -16 degrees, so arms lift but don't dip below their
            // rest level.
            float yaw = k * 72f, phase = k * Tau / 5f;
            clip.Rotation("Body/Arm" + k, t => new Vector3(-8f - 8f * MathF.Sin(Tau * t + phase), yaw, 0));
        }
        return clip;
    }

    /// <summary>
    /// Sine on X and cosine on Z are a quarter-cycle apart, so the lean travels round in a circle
    /// instead of rocking back and forth.
    /// </summary>
    private static AnimationClip UrchinIdle() => new AnimationClip("Idle", 2.6f)
        .Rotation("Body/Spines", t => new Vector3(4f * MathF.Sin(Tau * t), 20f * t, 4f * MathF.Cos(Tau * t)));

    /// <summary>
    /// The roll swings 3 degrees either side of the rest angle at twice the rate of the yaw. Both
    /// complete whole cycles, so the loop closes.
    /// </summary>
    private static AnimationClip ConchIdle() => new AnimationClip("Idle", 4f)
        .Rotation("Body/Shell", t => new Vector3(0, 6f * MathF.Sin(Tau * t), 80f + 3f * MathF.Sin(Tau * t * 2f)));

    /// <summary>
    /// Length and girth change in opposite directions: at the peak the trunk is 1.12 long and 0.92
    /// thick, half a cycle later 0.88 and 1.08. The bumps are under the same joint and stretch with
    /// it.
    /// </summary>
    private static AnimationClip CucumberIdle() => new AnimationClip("Idle", 3.6f)
        .Scale("Body/Trunk", t => new Vector3(1f - 0.08f * MathF.Sin(Tau * t), 1f - 0.08f * MathF.Sin(Tau * t), 1f + 0.12f * MathF.Sin(Tau * t)))
        .Rotation("Body/Trunk", t => new Vector3(0, 8f * MathF.Sin(Tau * t * 0.5f), 0));

    // The lid gapes to show the blue mantle, then almost closes.
    private static AnimationClip ClamIdle() => new AnimationClip("Idle", 3f)
        .Rotation("Body/Lid", t => new Vector3(-10f - 12f * (0.5f + 0.5f * MathF.Sin(Tau * t)), 0, 0));

    /// <summary>
    /// The head's position is absolute, so the 0.3 repeats the joint's height in Octopus and the
    /// bob runs from 0.27 to 0.33.
    /// </summary>
    private static AnimationClip OctopusIdle()
    {
        var clip = new AnimationClip("Idle", 2.4f)
            .Position("Body/Head", t => new Vector3(0, 0.3f + 0.03f * MathF.Sin(Tau * t), 0));
        for (int k = 0; k < 8; k++)
        {
            // Each arm trails its neighbour by an eighth of a cycle. With sine on X and cosine on
            // Z its tip makes a small loop rather than a straight swing, which reads as curling.
            float yaw = k * 45f + 22.5f, phase = k * Tau / 8f;
            clip.Rotation("Body/Arm" + k, t => new Vector3(-12f * MathF.Sin(Tau * t + phase), yaw, 6f * MathF.Cos(Tau * t + phase)));
        }
        return clip;
    }
}
