/*
 * Assembles the player figure from primitive shapes hung on named joints, and gives it the
 * components that animate and dress it. Build works outward from the hips to torso, head and
 * limbs, then adds the swim gear, hides it, and attaches the components with references to the
 * parts just made. The leg joints returned by Leg carry both the fins and the footprint points.
 * Body materials and the footprint template are static and shared by the models, while fin
 * materials are made anew in each Build.
 */
using ZalExtension.Common;
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content.Characters;

/// <summary>
/// The player's character built of parts under a "Model" object that carries the animator (see
/// <see cref="CharacterAnimator"/>), the animation controller, the event relay, a hat root on the head, two foot
/// printers and the swim set (five fin sets, mask, trail and wave ring). Bright, chunky colours so it reads from a
/// high follow camera.
/// </summary>
public static class CharacterModel
{
    /// <summary>
    /// Build reads finColors once per level, so the list needs at least this many entries or the
    /// index runs out of range.
    /// </summary>
    public const int FinLevels = 5;
    private static readonly Material skin = new(Color.FromHex("#F2C09A"), "Skin") { rim = 0.25f };
    private static readonly Material shirt = new(Color.FromHex("#FF5E5B"), "Shirt") { rim = 0.25f };
    private static readonly Material shorts = new(Color.FromHex("#2E86DE"), "Shorts") { rim = 0.25f };
    private static readonly Material hair = new(Color.FromHex("#4A2F1B"), "Hair") { rim = 0.25f };
    /// <summary>
    /// Also colours the snorkel, so a change here shows in both places.
    /// </summary>
    private static readonly Material shoe = new(Color.FromHex("#FFD23F"), "Shoe") { rim = 0.25f };
    private static readonly Material eye = new(Color.FromHex("#1C1C24"), "Eye") { lit = false };
    private static readonly Material maskGlass = new(Color.FromHex("#21D4FD").WithAlpha(0.8f), "Mask") { transparent = true };
    private static readonly Material maskStrap = new(Color.FromHex("#1B2A49"), "MaskStrap");
    private static readonly Material foam = new(Color.FromHex("#FFFFFF").WithAlpha(0.55f), "Foam") { transparent = true, lit = false };
    /// <summary>
    /// Only the colour of this material is used, as the tint of the footprint sprite.
    /// </summary>
    private static readonly Material printMark = new(Color.FromHex("#B89A5E"), "FootPrint");

    private static readonly Color[] finColors =
    [
        Color.FromHex("#FFE066"), Color.FromHex("#FF9F1C"), Color.FromHex("#2EC4B6"), Color.FromHex("#9B5DE5"), Color.FromHex("#F15BB5"),
    ];

    /// <summary>
    /// Built when the first foot printer asks for it, then shared by both feet and by later models.
    /// </summary>
    private static readonly Lazy<FootPrint> footPrint = new(BuildFootPrint);

    /// <summary>The pooled footprint the feet leave on sand.</summary>
    public static FootPrint FootPrintTemplate => footPrint.Value;

    /// <summary>Builds the model under <paramref name="parent"/> and returns its "Model" object.</summary>
    public static GameObject Build(Transform parent)
    {
        // Animation paths start below this object, so renaming or re-nesting Hips, Torso, Head,
        // the arms or the legs cuts them off from their curves.
        var model = new GameObject("Model", parent);
        var hips = Joint("Hips", model.transform, new Vector3(0, CharacterAnimator.HipHeight, 0));
        Part("Shorts", hips, PrimitiveType.Cube, new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.22f, 0.26f), shorts, shadow: true);
        var torso = Joint("Torso", hips, new Vector3(0, 0.08f, 0));
        Part("Chest", torso, PrimitiveType.Capsule, new Vector3(0, 0.27f, 0), new Vector3(0.46f, 0.3f, 0.3f), shirt, shadow: true);
        var head = Joint("Head", torso, new Vector3(0, 0.6f, 0));
        Part("Neck", head, PrimitiveType.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.11f, 0.1f, 0.11f), skin);
        Part("Face", head, PrimitiveType.Sphere, new Vector3(0, 0.16f, 0), new Vector3(0.38f, 0.38f, 0.37f), skin, shadow: true);
        Part("Hair", head, PrimitiveType.Sphere, new Vector3(0, 0.27f, -0.03f), new Vector3(0.4f, 0.24f, 0.39f), hair);
        Part("EyeL", head, PrimitiveType.Sphere, new Vector3(-0.07f, 0.18f, 0.17f), new Vector3(0.05f, 0.07f, 0.03f), eye);
        Part("EyeR", head, PrimitiveType.Sphere, new Vector3(0.07f, 0.18f, 0.17f), new Vector3(0.05f, 0.07f, 0.03f), eye);
        // Sits 0.36 above the head joint, just over the top of the face at 0.16 + 0.19 = 0.35, and
        // follows the head as it nods.
        var hatRoot = Joint("HatRoot", head, new Vector3(0, 0.36f, 0));
        // An empty group, so that glass, strap and snorkel are shown and hidden with one call.
        var mask = new GameObject("DivingMask", head);
        Part("Glass", mask.transform, PrimitiveType.Cube, new Vector3(0, 0.19f, 0.18f), new Vector3(0.3f, 0.13f, 0.06f), maskGlass);
        Part("Strap", mask.transform, PrimitiveType.Cylinder, new Vector3(0, 0.19f, 0), new Vector3(0.4f, 0.03f, 0.4f), maskStrap);
        Part("Snorkel", mask.transform, PrimitiveType.Cylinder, new Vector3(0.17f, 0.3f, 0.05f), new Vector3(0.04f, 0.2f, 0.04f), shoe);

        // Side is -1 for left and 1 for right and only mirrors the X offset.
        Arm("ArmL", torso, -1f);
        Arm("ArmR", torso, 1f);
        var legL = Leg("LegL", hips, -1f);
        var legR = Leg("LegR", hips, 1f);

        // The position in this list is the fin level, and each set holds one fin per leg so that
        // both switch together.
        var finSets = new List<SwimSetLevel>();
        for (int level = 0; level < FinLevels; level++)
        {
            var fin = new Material(finColors[level], "Fin" + level);
            // Fins grow with the level, from 0.3 at level 0 to 0.58 at level 4.
            float length = 0.3f + 0.07f * level;
            var set = new SwimSetLevel();
            set.fins.Add(Fin(legL, level, length, fin));
            set.fins.Add(Fin(legR, level, length, fin));
            finSets.Add(set);
        }
        // The ring and the trail hang from the model and not from the hips, so the 72 degree tilt
        // of the crawl does not tip them over.
        var wave = Part("WaveRing", model.transform, PrimitiveType.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(1.5f, 0.02f, 1.5f), foam);
        var trailObject = new GameObject("Trail", model.transform);
        trailObject.transform.localPosition = new Vector3(0, 1.1f, -0.5f);
        trailObject.transform.localRotation = Mathf.FromEuler(-90f, 0, 0);
        var trail = trailObject.AddComponent<ParticleSystem>(p =>
        {
            // Stays still until something starts it. At 18 particles a second living 0.9 seconds,
            // about 16 are alive at a time.
            p.playOnAwake = false;
            p.emissionRate = 18f;
            p.startLifetime = 0.9f;
            p.startSpeed = 0.6f;
            p.startSize = 0.22f;
            p.spreadAngle = 30f;
            p.startColor = Color.FromHex("#FFFFFF").WithAlpha(0.7f);
        });
        // The figure starts out dressed for land; SwimSet below receives references to these
        // hidden parts. The trail needs no hiding, as it does not play by itself.
        mask.SetActive(false);
        wave.SetActive(false);
        foreach (var set in finSets) set.Active(false);
        model.AddComponent<SwimSet>(s =>
        {
            s.trail = trail;
            s.divingMask = mask;
            s.waveParticle = wave;
            s.finSets = finSets;
        });

        // The animator sits on the model itself because the clip paths are relative to it.
        model.AddComponent<Animator>(a => a.controller = CharacterAnimator.Controller);
        model.AddComponent<CharacterAnimationController>();
        model.AddComponent<AnimationEventTrigger>();
        model.AddComponent<PlayerSkinController>(s => s.HatRoot = hatRoot);
        // One printer per foot, told apart by the event key, so each reacts to its own footfall.
        Printer(model, CharacterAnimator.LeftFootEvent, legL);
        Printer(model, CharacterAnimator.RightFootEvent, legR);
        return model;
    }

    private static void Printer(GameObject model, string eventKey, Transform leg)
    {
        // A child of the leg, so the point swings with the foot. With the leg straight it lies at
        // 0.95 - 0.05 - 0.88 = 0.02 above the ground.
        var at = Joint("Print", leg, new Vector3(0, -0.88f, 0.05f));
        model.AddComponent<FootPrinter>(f =>
        {
            f.eventKey = eventKey;
            f.printPos = at;
            f.footPrintTemplate = FootPrintTemplate;
            // Each printer gets its own caller, so the two feet share no delay.
            f.caller = new RandomDelayCaller { timeDelayMin = 0.18f, timeDelayMax = 0.26f };
        });
    }

    /// <summary>
    /// The parts hang below the shoulder joint, so turning that one joint swings the whole arm.
    /// </summary>
    private static void Arm(string name, Transform torso, float side)
    {
        var shoulder = Joint(name, torso, new Vector3(0.265f * side, 0.5f, 0));
        Part("Sleeve", shoulder, PrimitiveType.Cylinder, new Vector3(0, -0.08f, 0), new Vector3(0.16f, 0.16f, 0.16f), shirt);
        Part("Limb", shoulder, PrimitiveType.Capsule, new Vector3(0, -0.28f, 0), new Vector3(0.12f, 0.28f, 0.12f), skin);
        Part("Hand", shoulder, PrimitiveType.Sphere, new Vector3(0, -0.58f, 0.01f), new Vector3(0.13f, 0.14f, 0.13f), skin);
    }

    /// <summary>
    /// Returns the hip joint for the fins and footprint points. The sole ends up at 0.95 - 0.05 -
    /// 0.85 - 0.05 = 0, level with the model's origin.
    /// </summary>
    private static Transform Leg(string name, Transform hips, float side)
    {
        var hip = Joint(name, hips, new Vector3(0.1f * side, -0.05f, 0));
        Part("Limb", hip, PrimitiveType.Capsule, new Vector3(0, -0.41f, 0), new Vector3(0.15f, 0.4f, 0.15f), skin, shadow: true);
        Part("Shoe", hip, PrimitiveType.Cube, new Vector3(0, -0.85f, 0.05f), new Vector3(0.17f, 0.1f, 0.28f), shoe);
        return hip;
    }

    /// <summary>
    /// Half the length is added to the centre, so the back edge stays at 0.12 and longer fins grow
    /// forward only: at level 4 the fin runs from 0.12 to 0.70.
    /// </summary>
    private static GameObject Fin(Transform leg, int level, float length, Material material)
        => Part("Fin" + level, leg, PrimitiveType.Cube, new Vector3(0, -0.88f, 0.12f + length * 0.5f), new Vector3(0.2f + 0.015f * level, 0.03f, length), material);

    private static FootPrint BuildFootPrint()
    {
        var root = GameObject.CreateTemplate("FootPrint");
        // The sprite lies on a child, turned flat and raised by 0.02 to keep it from flickering
        // against the ground, which leaves the root free to be placed without regard to either.
        var flat = new GameObject("Sprite", root.transform);
        flat.transform.localPosition = new Vector3(0, 0.02f, 0);
        flat.transform.localRotation = Mathf.FromEuler(90f, 0, 0);
        var sr = flat.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = Sprites.Circle;
            r.size = new Vector2(0.14f, 0.26f);
            r.color = printMark.color;
        });
        // The sprite's own colour is opaque; the strength of a fresh print is handed over
        // separately as originalAlpha.
        return root.AddComponent<FootPrint>(f =>
        {
            f.sr = sr;
            f.timeStay = 2f;
            f.timeFade = 1.2f;
            f.originalAlpha = 0.55f;
        });
    }
}
