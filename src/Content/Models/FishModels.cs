/*
 * Turns a species' FishLook into a template: Build makes a "Body" joint under the root, a builder
 * chosen by shape hangs primitives and the "Tail", "FinL" and "FinR" joints on it, and the
 * controller that builder returns goes on the root's Animator. There are three controllers,
 * created on first use and shared by the models of their family, so they hold no per-fish data.
 * Clips find joints by path, so a joint renamed in a builder must be renamed in the swim clips and
 * the leap too. Sizes are mostly fractions of the look's length, height and width, which lets one
 * builder serve many species.
 */
namespace Tidekeeper.Content;

/// <summary>
/// The swimming species as models built of primitives, facing +Z, centred on the origin. Each carries an animator whose
/// controller swims by default; set the int "State" (0 swim, 1 quick swim, 2 caught) and fire "ChangeState" to switch,
/// fire "Jump" for a leap. Every clip poses "Body", "Body/Tail", "Body/FinL" and "Body/FinR".
/// </summary>
public static class FishModels
{
    /// <summary>
    /// BuildController registers its parameters under these names, so code that drives a fish
    /// should use the constants rather than its own strings.
    /// </summary>
    public const string StateParameter = "State";
    public const string ChangeStateTrigger = "ChangeState";
    public const string JumpTrigger = "Jump";

    /// <summary>Set by the game on every fish it drives; the clips are the same either way.</summary>
    public const string HasEscapeParameter = "HasEscape";

    /// <summary>
    /// One full turn in radians. The clip formulas treat t as running from 0 to 1 over a clip, so
    /// Sin(Tau * t) makes one whole cycle and ends where it began, which keeps the loop seamless.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Lazy puts off building the clips until a model or ControllerFor first asks for them, then
    /// hands out the same controller. Puffer and Lion shapes use the finned one as well.
    /// </summary>
    private static readonly Lazy<AnimatorController> finned = new(() => BuildController("Finned", FinnedSwim));
    private static readonly Lazy<AnimatorController> bell = new(() => BuildController("Bell", BellSwim));
    private static readonly Lazy<AnimatorController> wing = new(() => BuildController("Wing", WingSwim));

    /// <summary>A template of the species' model; unknown species get a plain grey fish so a missing look shows but works.</summary>
    public static GameObject Build(FishData data)
    {
        var look = FishLook.For(data.ID);
        var root = GameObject.CreateTemplate(data.Name + " Model");
        // The clips pose this joint and its children and leave the root alone, so the root's own
        // transform stays free for whoever places the fish.
        var body = ModelKit.Joint("Body", root.transform, Vector3.Zero);
        // Each builder both adds the parts and returns the matching controller. This mapping has
        // to agree with ControllerFor, which repeats it for callers that have only an ID. Puffer
        // and Lion fall to the default arm and get their extras inside BuildFinned.
        var controller = look.Shape switch
        {
            FishShape.Jelly => BuildJelly(body, look),
            FishShape.Ray => BuildRay(body, look),
            _ => BuildFinned(body, look),
        };
        root.AddComponent<Animator>(a => a.controller = controller);
        return root;
    }

    /// <summary>The controller a species' model runs (shared by every model of the same shape).</summary>
    public static AnimatorController ControllerFor(int speciesId) => FishLook.For(speciesId).Shape switch
    {
        FishShape.Jelly => bell.Value,
        FishShape.Ray => wing.Value,
        _ => finned.Value,
    };

    /// <summary>
    /// Builds the trunk, belly, stripes, eyes, tail and side fins common to the Finned, Puffer and
    /// Lion shapes, then adds what sets each apart: spikes, spines or a dorsal fin. Width runs
    /// along X, height along Y and length along Z.
    /// </summary>
    private static AnimatorController BuildFinned(Transform body, FishLook look)
    {
        float l = look.Length, h = look.Height, w = look.Width;
        var skin = ModelKit.Bright(look.Body, "Skin");
        var belly = ModelKit.Bright(look.Belly, "Belly");
        var fin = ModelKit.Bright(look.Fin, "Fin");
        var eye = ModelKit.Eye();
        var eyeWhite = new Material(Color.white, "EyeWhite") { lit = false };

        ModelKit.Part("Trunk", body, PrimitiveType.Sphere, Vector3.Zero, new Vector3(w, h, l), skin);
        // Lowered by 0.16h with a height of 0.7h, the belly reaches down to -0.51h, just past the
        // trunk's -0.5h, so its colour shows underneath. Its top, at 0.19h, stays inside the trunk
        // and leaves the back in the body colour.
        ModelKit.Part("Belly", body, PrimitiveType.Sphere, new Vector3(0, -h * 0.16f, l * 0.04f), new Vector3(w * 0.9f, h * 0.7f, l * 0.86f), belly);
        if (look.Stripes > 0)
        {
            var stripe = ModelKit.Bright(look.Stripe, "Stripe");
            for (int i = 0; i < look.Stripes; i++)
            {
                // Spaces bands from 0.28l near the head to -0.22l near the tail; three stripes
                // land at 0.28l, 0.03l and -0.22l. A single stripe is handled apart because
                // Stripes - 1 would be zero and the division would give NaN. Stripes that run
                // along the body don't use z.
                float z = look.Stripes == 1 ? 0 : l * (0.28f - 0.5f * i / (look.Stripes - 1));
                float taper = 1f - MathF.Abs(z) / l * 1.6f;
                if (look.StripesRunAlong)
                {
                    // Lines along the body stack downwards from 0.18h in steps of 0.16h, so three
                    // sit at 0.18h, 0.02h and -0.14h. Their width of 1.03w brings them slightly
                    // out of the flanks.
                    float y = h * (0.18f - 0.16f * i);
                    ModelKit.Part("Stripe", body, PrimitiveType.Sphere, new Vector3(0, y, -l * 0.04f), new Vector3(w * 1.03f, h * 0.12f, l * 0.84f), stripe);
                }
                else
                {
                    ModelKit.Part("Stripe", body, PrimitiveType.Sphere, new Vector3(0, 0, z), new Vector3(w * 1.04f * taper, h * 1.02f * taper, l * 0.07f), stripe);
                }
            }
        }
        // Eye sizes use w on all three axes, so the whites stay round however long or tall the
        // fish is. The white reaches out to 0.53w and the dark pupil, centred further out, to
        // 0.565w, which keeps the pupil visible in front of it.
        ModelKit.Part("EyeWhiteL", body, PrimitiveType.Sphere, new Vector3(-w * 0.4f, h * 0.12f, l * 0.3f), new Vector3(w * 0.26f, w * 0.26f, w * 0.26f), eyeWhite);
        ModelKit.Part("EyeWhiteR", body, PrimitiveType.Sphere, new Vector3(w * 0.4f, h * 0.12f, l * 0.3f), new Vector3(w * 0.26f, w * 0.26f, w * 0.26f), eyeWhite);
        ModelKit.Part("EyeL", body, PrimitiveType.Sphere, new Vector3(-w * 0.5f, h * 0.13f, l * 0.32f), new Vector3(w * 0.13f, w * 0.15f, w * 0.15f), eye);
        ModelKit.Part("EyeR", body, PrimitiveType.Sphere, new Vector3(w * 0.5f, h * 0.13f, l * 0.32f), new Vector3(w * 0.13f, w * 0.15f, w * 0.15f), eye);

        // The pivot lies at -0.44l, inside the trunk's end at -0.5l, and the stem starts ahead of
        // it, so no gap opens when the tail swings.
        var tail = ModelKit.Joint("Tail", body, new Vector3(0, 0, -l * 0.44f));
        ModelKit.Part("Stem", tail, PrimitiveType.Sphere, new Vector3(0, 0, -l * 0.06f), new Vector3(w * 0.4f, h * 0.36f, l * 0.2f), skin);
        // The two tail fins tilt by opposite angles, which leans their tips backwards into a fork.
        ModelKit.Part("TailFinUp", tail, PrimitiveType.Cube, new Vector3(0, h * 0.2f, -l * 0.2f), new Vector3(w * 0.08f, h * 0.5f, l * 0.18f), fin, new Vector3(-35f, 0, 0));
        ModelKit.Part("TailFinDown", tail, PrimitiveType.Cube, new Vector3(0, -h * 0.2f, -l * 0.2f), new Vector3(w * 0.08f, h * 0.5f, l * 0.18f), fin, new Vector3(35f, 0, 0));

        var finL = ModelKit.Joint("FinL", body, new Vector3(-w * 0.45f, -h * 0.1f, l * 0.12f));
        var finR = ModelKit.Joint("FinR", body, new Vector3(w * 0.45f, -h * 0.1f, l * 0.12f));
        // Lion fins are 2.2 times larger. The sideways offset, 0.15w, is half the fin's width,
        // 0.3w, and both are multiplied by finSize, so the inner edge stays at the joint at either
        // size.
        float finSize = look.Shape == FishShape.Lion ? 2.2f : 1f;
        ModelKit.Part("Fin", finL, PrimitiveType.Cube, new Vector3(-w * 0.15f * finSize, 0, -l * 0.08f * finSize), new Vector3(w * 0.3f * finSize, h * 0.04f, l * 0.18f * finSize), fin, new Vector3(0, -25f, 0));
        ModelKit.Part("Fin", finR, PrimitiveType.Cube, new Vector3(w * 0.15f * finSize, 0, -l * 0.08f * finSize), new Vector3(w * 0.3f * finSize, h * 0.04f, l * 0.18f * finSize), fin, new Vector3(0, 25f, 0));

        switch (look.Shape)
        {
            case FishShape.Puffer:
                var spike = ModelKit.Matte(look.Stripe, "Spike");
                // Three rings of eight make 24 spikes, at pitches of -50, 0 and 50 degrees. Each
                // ring is turned 22.5 degrees from the one before, half the 45 degree spacing, so
                // spikes in neighbouring rings fall between each other.
                for (int ring = 0; ring < 3; ring++)
                {
                    float pitch = -50f + ring * 50f;
                    for (int k = 0; k < 8; k++)
                    {
                        float yaw = k * 45f + ring * 22.5f;
                        var dir = Vector3.Transform(Vector3.UnitZ, Mathf.FromEuler(pitch, yaw, 0));
                        // Scaling the direction by half of each body dimension puts the spike's
                        // centre on the surface of the ellipsoid trunk.
                        var at = new Vector3(dir.X * w, dir.Y * h, dir.Z * l) * 0.5f;
                        var part = ModelKit.Part("Spike", body, PrimitiveType.Cone, at, new Vector3(0.05f, 0.09f, 0.05f), spike);
                        // The right-hand rotation applies first and tips the cone's Y axis onto Z;
                        // LookRotation then aims Z along dir, so the spike points outwards. A
                        // nearly vertical dir would be parallel to the usual up vector, hence the
                        // switch to UnitZ. At the present pitches the Y part peaks at about 0.77,
                        // so UnitY is used.
                        part.localRotation = Mathf.LookRotation(dir, MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY) * Mathf.FromEuler(90f, 0, 0);
                    }
                }
                break;
            case FishShape.Lion:
                // Six spines run from 0.25l back to -0.25l, shrinking from 0.6h to 0.35h. The
                // count is fixed here and doesn't follow look.Stripes.
                for (int k = 0; k < 6; k++)
                {
                    float z = l * (0.25f - k * 0.1f);
                    ModelKit.Part("Spine", body, PrimitiveType.Cone, new Vector3(0, h * 0.62f, z), new Vector3(0.035f, h * (0.6f - k * 0.05f), 0.035f), fin, new Vector3(-18f, 0, 0));
                }
                break;
            default:
                ModelKit.Part("Dorsal", body, PrimitiveType.Cube, new Vector3(0, h * 0.46f, -l * 0.02f), new Vector3(w * 0.07f, h * 0.34f, l * 0.4f), fin, new Vector3(-12f, 0, 0));
                break;
        }
        return finned.Value;
    }

    /// <summary>
    /// Reads the look differently from a fish: Width is the bell's diameter on both X and Z, and
    /// Length sets how far the tentacles and oral arms hang down. Stripe colours the inner rings
    /// and oral arms, Fin the tentacles, and Belly is not used.
    /// </summary>
    private static AnimatorController BuildJelly(Transform body, FishLook look)
    {
        float d = look.Width, h = look.Height;
        var bellMat = ModelKit.SeeThrough(look.Body, "Bell");
        var inner = ModelKit.SeeThrough(look.Stripe, "Gonads");
        var arm = ModelKit.SeeThrough(look.Fin, "Tentacle");
        ModelKit.Part("BellDome", body, PrimitiveType.Sphere, new Vector3(0, h * 0.2f, 0), new Vector3(d, h, d), bellMat);
        ModelKit.Part("Rim", body, PrimitiveType.Cylinder, new Vector3(0, -h * 0.08f, 0), new Vector3(d * 0.96f, h * 0.12f, d * 0.96f), bellMat);
        for (int k = 0; k < 4; k++)
        {
            float a = k * Tau / 4f;
            ModelKit.Part("Ring", body, PrimitiveType.Sphere, new Vector3(MathF.Cos(a) * d * 0.16f, h * 0.32f, MathF.Sin(a) * d * 0.16f), new Vector3(d * 0.2f, h * 0.1f, d * 0.2f), inner);
        }
        // The tentacles hang from a joint called "Tail", and the oral arms below from "FinL" and
        // "FinR", because those are the paths BellSwim poses.
        var tail = ModelKit.Joint("Tail", body, new Vector3(0, -h * 0.12f, 0));
        for (int k = 0; k < 8; k++)
        {
            float a = k * Tau / 8f;
            // Lengths alternate between 0.7 and 1.0 of look.Length, so 0.9 gives 0.63 and 0.9. The
            // part is then lowered by half its length, which leaves its top at the joint.
            float len = look.Length * (0.7f + 0.3f * (k % 2));
            ModelKit.Part("Tentacle", tail, PrimitiveType.Cylinder, new Vector3(MathF.Cos(a) * d * 0.36f, -len * 0.5f, MathF.Sin(a) * d * 0.36f), new Vector3(0.025f, len, 0.025f), arm);
        }
        var finL = ModelKit.Joint("FinL", body, new Vector3(-d * 0.1f, -h * 0.15f, 0));
        var finR = ModelKit.Joint("FinR", body, new Vector3(d * 0.1f, -h * 0.15f, 0));
        ModelKit.Part("OralArm", finL, PrimitiveType.Capsule, new Vector3(0, -look.Length * 0.3f, 0), new Vector3(0.07f, look.Length * 0.3f, 0.05f), inner);
        ModelKit.Part("OralArm", finR, PrimitiveType.Capsule, new Vector3(0, -look.Length * 0.3f, 0), new Vector3(0.07f, look.Length * 0.3f, 0.05f), inner);
        return bell.Value;
    }

    /// <summary>
    /// Builds a flat body from cubes turned 45 degrees about Y, so they read as diamonds from
    /// above. The wings are separate parts on the fin joints, which is what lets WingSwim flap
    /// them.
    /// </summary>
    private static AnimatorController BuildRay(Transform body, FishLook look)
    {
        float l = look.Length, w = look.Width, h = look.Height;
        var top = ModelKit.Bright(look.Body, "Back");
        var under = ModelKit.Bright(look.Belly, "Underside");
        var spot = ModelKit.Bright(look.Stripe, "Spot");
        ModelKit.Part("Disc", body, PrimitiveType.Cube, Vector3.Zero, new Vector3(w * 0.5f, h, l * 0.62f), top, new Vector3(0, 45f, 0));
        // Slightly smaller than the disc but reaching down to -0.55h against its -0.5h, so the
        // pale colour shows only from below.
        ModelKit.Part("Under", body, PrimitiveType.Cube, new Vector3(0, -h * 0.2f, 0), new Vector3(w * 0.48f, h * 0.7f, l * 0.6f), under, new Vector3(0, 45f, 0));
        ModelKit.Part("Head", body, PrimitiveType.Sphere, new Vector3(0, h * 0.3f, l * 0.18f), new Vector3(w * 0.3f, h * 1.6f, l * 0.36f), top);
        ModelKit.Part("EyeL", body, PrimitiveType.Sphere, new Vector3(-w * 0.07f, h * 1.05f, l * 0.24f), new Vector3(0.06f, 0.06f, 0.06f), ModelKit.Eye());
        ModelKit.Part("EyeR", body, PrimitiveType.Sphere, new Vector3(w * 0.07f, h * 1.05f, l * 0.24f), new Vector3(0.06f, 0.06f, 0.06f), ModelKit.Eye());

        var finL = ModelKit.Joint("FinL", body, new Vector3(-w * 0.12f, 0, 0));
        var finR = ModelKit.Joint("FinR", body, new Vector3(w * 0.12f, 0, 0));
        ModelKit.Part("Wing", finL, PrimitiveType.Cube, new Vector3(-w * 0.2f, 0, -l * 0.02f), new Vector3(w * 0.36f, h * 0.8f, l * 0.42f), top, new Vector3(0, 45f, 0));
        ModelKit.Part("Wing", finR, PrimitiveType.Cube, new Vector3(w * 0.2f, 0, -l * 0.02f), new Vector3(w * 0.36f, h * 0.8f, l * 0.42f), top, new Vector3(0, 45f, 0));
        for (int k = 0; k < 6; k++)
        {
            // Even spots go on the left wing and odd ones on the right, moving outwards and back
            // as k grows: k = 0 is 0.1w out at 0.1l, k = 5 is 0.35w out at -0.2l. Parented to the
            // wing joints, they move with the flap.
            float side = k % 2 == 0 ? -1f : 1f;
            var parent = side < 0 ? finL : finR;
            ModelKit.Part("Spot", parent, PrimitiveType.Cylinder, new Vector3(side * w * (0.1f + 0.05f * k), h * 0.45f, l * (0.1f - 0.06f * k)), new Vector3(0.09f, 0.01f, 0.09f), spot);
        }
        var tail = ModelKit.Joint("Tail", body, new Vector3(0, 0, -l * 0.4f));
        // Turned 90 degrees about X, the cylinder lies along Z. Its centre is half its 0.7l length
        // behind the joint, so the whip starts at the pivot.
        ModelKit.Part("Whip", tail, PrimitiveType.Cylinder, new Vector3(0, 0, -l * 0.35f), new Vector3(0.04f, l * 0.7f, 0.04f), top, new Vector3(90f, 0, 0));
        return wing.Value;
    }

    /// <summary>
    /// Builds the states and transitions shared by the three families; swim supplies the motion and
    /// is called with a clip name, a length and a strength.
    /// </summary>
    private static AnimatorController BuildController(string name, Func<string, float, float, AnimationClip> swim)
    {
        var c = new AnimatorController(name);
        c.AddParameter(StateParameter, AnimatorControllerParameterType.Int);
        c.AddParameter(ChangeStateTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(JumpTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(HasEscapeParameter, AnimatorControllerParameterType.Bool);
        // Going from swim to quick to caught, the clips get shorter and stronger, so the beat is
        // both faster and wider. A finned tail swings 28 degrees each way here and about 53 when
        // caught.
        var swimState = c.AddState("Swim", swim("Swim", 0.7f, 1f));
        var quick = c.AddState("QuickSwim", swim("QuickSwim", 0.32f, 1.4f));
        var caught = c.AddState("Catched", swim("Catched", 0.18f, 1.9f));
        var leap = c.AddState("Jump", Leap());
        c.defaultState = swimState;
        int state = 0;
        // The array order defines the meaning of "State": state++ gives the three entries 0, 1 and
        // 2, so reordering them changes what callers' numbers select. Both conditions must hold,
        // so setting the int without firing the trigger switches nothing.
        foreach (var s in new[] { swimState, quick, caught })
        {
            c.AddAnyStateTransition(s).When(ChangeStateTrigger, AnimatorConditionMode.If).When(StateParameter, AnimatorConditionMode.Equals, state++).WithFade(0.12f);
        }
        c.AddAnyStateTransition(leap).When(JumpTrigger, AnimatorConditionMode.If);
        // The leap goes back to Swim whatever "State" holds. A fish that was in another state
        // needs "ChangeState" fired again to return to it.
        leap.AddTransition(swimState).AfterExitTime().WithFade(0.1f);
        return c;
    }

    // Body and tail swing in opposite directions, the tail a quarter-cycle late, so the wave runs back along the fish.
    private static AnimationClip FinnedSwim(string name, float length, float strength) => new AnimationClip(name, length)
        .Rotation("Body", t => new Vector3(0, 6f * strength * MathF.Sin(Tau * t), 2f * strength * MathF.Sin(Tau * t)))
        .Rotation("Body/Tail", t => new Vector3(0, -28f * strength * MathF.Sin(Tau * t - 1.2f), 0))
        .Rotation("Body/FinL", t => new Vector3(0, -18f * MathF.Sin(Tau * t + 0.6f), 20f * MathF.Sin(Tau * t)))
        .Rotation("Body/FinR", t => new Vector3(0, 18f * MathF.Sin(Tau * t + 0.6f), -20f * MathF.Sin(Tau * t)));

    /// <summary>
    /// Stretches the given length by 2.4, so the normal swim takes 1.68 instead of 0.7 and a bell
    /// beats more slowly than a fish. The tail and arms lag behind the bell's pulse, and being
    /// children of Body they are scaled by it too.
    /// </summary>
    private static AnimationClip BellSwim(string name, float length, float strength)
    {
        float l = length * 2.4f;
        return new AnimationClip(name, l)
            .Scale("Body", t => Pulse(t, 0.12f * strength))
            .Rotation("Body/Tail", t => new Vector3(8f * strength * MathF.Sin(Tau * t - 0.8f), 0, 6f * MathF.Cos(Tau * t)))
            .Rotation("Body/FinL", t => new Vector3(0, 0, -10f * strength * MathF.Sin(Tau * t - 1f)))
            .Rotation("Body/FinR", t => new Vector3(0, 0, 10f * strength * MathF.Sin(Tau * t - 1f)));
    }

    /// <summary>
    /// Widens the bell while flattening it, and the reverse half a cycle later. With amount 0.12
    /// the scale goes from (1.12, 0.844, 1.12) to (0.88, 1.156, 0.88). The strongest swim passes
    /// 0.228, which still keeps each axis well above zero.
    /// </summary>
    private static Vector3 Pulse(float t, float amount)
    {
        float s = MathF.Sin(Tau * t);
        return new Vector3(1f + amount * s, 1f - amount * 1.3f * s, 1f + amount * s);
    }

    /// <summary>
    /// The wings roll by opposite angles, which on mirrored sides moves both tips up or down
    /// together. The tail's sideways sine runs at half rate but is zero at both ends, so the loop
    /// still closes.
    /// </summary>
    private static AnimationClip WingSwim(string name, float length, float strength)
    {
        float l = length * 2.2f;
        return new AnimationClip(name, l)
            .Rotation("Body", t => new Vector3(4f * strength * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Body/FinL", t => new Vector3(0, 0, 24f * strength * MathF.Sin(Tau * t)))
            .Rotation("Body/FinR", t => new Vector3(0, 0, -24f * strength * MathF.Sin(Tau * t)))
            .Rotation("Body/Tail", t => new Vector3(6f * MathF.Sin(Tau * t - 1.4f), 10f * MathF.Sin(Tau * t * 0.5f), 0));
    }

    // A leap: nose up on the way out, level at the top, nose down into the water, the tail beating hard throughout.
    private static AnimationClip Leap() => new AnimationClip("Jump", 0.9f, isLooping: false)
        .Rotation("Body", t => new Vector3(-40f * MathF.Cos(MathF.PI * t), 0, 0))
        .Rotation("Body/Tail", t => new Vector3(0, 35f * MathF.Sin(Tau * t * 3f), 0))
        .Rotation("Body/FinL", t => new Vector3(0, 0, 30f * MathF.Sin(MathF.PI * t)))
        .Rotation("Body/FinR", t => new Vector3(0, 0, -30f * MathF.Sin(MathF.PI * t)));
}
