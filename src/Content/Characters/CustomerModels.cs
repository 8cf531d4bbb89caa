/*
 * Builds customer figures in code: BuildBodies turns each row of the looks table into a template
 * when Bodies is first read, while Worker makes one figure under a given parent, and both go
 * through Body. Body makes the look's materials, hangs meshes on named joints, lets Hair, HandBill
 * and CarryTank add details, then attaches the animator and its helpers. The joint names are a
 * contract with CustomerAnimator, whose clips reach them by paths such as "Hips/Torso/ArmR", so a
 * renamed or re-parented joint loses its motion. Materials in static fields are shared between
 * figures; those made from a look belong to one figure.
 */
using ZalExtension.Common;
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content.Characters;

/// <summary>
/// The six customer bodies and the cashier worker, built of parts like the player's character (hips, torso, head,
/// arms, legs under a "Model" object with the animator) in their own colours, hair and clothes. Each customer body
/// carries a small shopping tank in front of its chest, hidden until a fish is bought.
/// </summary>
public static class CustomerModels
{
    private static readonly Material eye = new(Color.FromHex("#1C1C24"), "Eye") { lit = false };
    private static readonly Material tankGlass = ModelKit.SeeThrough(Color.FromHex("#BDE8F5").WithAlpha(0.45f), "CarryGlass");
    private static readonly Material tankWater = ModelKit.SeeThrough(Color.FromHex("#3AA7D8").WithAlpha(0.4f), "CarryWater");
    private static readonly Material tankLid = ModelKit.Matte(Color.FromHex("#2F4F60"), "CarryLid");
    private static readonly Material handBill = ModelKit.Matte(Color.FromHex("#4FAE5A"), "HandBill");

    /// <summary>Skin, top, bottom, hair, shoes, and the hair cut (0 short, 1 long, 2 bun, 3 cap).</summary>
    private static readonly (string Skin, string Top, string Bottom, string Hair, string Shoe, int Cut)[] looks =
    [
        ("#F2C09A", "#3DA5D9", "#34495E", "#2B1B10", "#F4F4F4", 0),
        ("#8D5A3B", "#F7B32B", "#5B3E8C", "#111111", "#E94F37", 1),
        ("#FFD9B8", "#7AC74F", "#3B3B58", "#D9A441", "#3B3B58", 2),
        ("#C68642", "#E85D75", "#1F6F8B", "#3A2416", "#FFFFFF", 3),
        ("#F0C8A0", "#9B5DE5", "#2E2E2E", "#B5651D", "#F15BB5", 1),
        ("#5C3A21", "#00B4A6", "#C9C9C9", "#0C0C0C", "#FF8C42", 0),
    ];

    /// <summary>
    /// Put off until Bodies is first read, then kept: later reads return this same list, so a
    /// change to it reaches every reader. Lazy also keeps an exception thrown by BuildBodies and
    /// throws it again on later reads instead of retrying.
    /// </summary>
    private static readonly Lazy<List<CustomerBody>> bodies = new(BuildBodies);

    /// <summary>The customer body templates.</summary>
    public static List<CustomerBody> Bodies => bodies.Value;

    /// <summary>The cashier worker in the shop's uniform, standing under <paramref name="parent"/>.</summary>
    public static GameObject Worker(Transform parent)
    {
        var model = new GameObject("Model", parent);
        // The last value is the cut: 3 gives a cap, which Hair colours like the top, so the
        // uniform's blue also covers the head.
        Body(model, ("#E8B48F", "#1F5D7A", "#2F3B45", "#3A2416", "#1C1C24", 3), withTank: false);
        return model;
    }

    private static List<CustomerBody> BuildBodies()
    {
        var list = new List<CustomerBody>();
        for (int i = 0; i < looks.Length; i++)
        {
            // The template itself stands where the worker has its "Model" object, so clip paths
            // start directly below it. Names follow the table's order, from "CustomerBody0" to
            // "CustomerBody5".
            var template = GameObject.CreateTemplate("CustomerBody" + i);
            Body(template, looks[i], withTank: true);
            list.Add(template.AddComponent<CustomerBody>());
        }
        return list;
    }

    private static void Body(GameObject model, (string Skin, string Top, string Bottom, string Hair, string Shoe, int Cut) look, bool withTank)
    {
        var skin = new Material(Color.FromHex(look.Skin), "CustomerSkin" + look.Skin);
        var top = new Material(Color.FromHex(look.Top), "CustomerTop" + look.Top);
        var bottom = new Material(Color.FromHex(look.Bottom), "CustomerBottom" + look.Bottom);
        var hair = new Material(Color.FromHex(look.Hair), "CustomerHair" + look.Hair);
        var shoe = new Material(Color.FromHex(look.Shoe), "CustomerShoe" + look.Shoe);

        // The height comes from the animator's constant because the clips write this position too.
        // It puts the soles on the ground: 0.9 - 0.05 (leg joint) - 0.8 (shoe centre) - 0.05 (half
        // the shoe's height) = 0.
        var hips = Joint("Hips", model.transform, new Vector3(0, CustomerAnimator.HipHeight, 0));
        Part("Pants", hips, PrimitiveType.Cube, new Vector3(0, 0.02f, 0), new Vector3(0.38f, 0.2f, 0.24f), bottom, shadow: true);
        var torso = Joint("Torso", hips, new Vector3(0, 0.08f, 0));
        Part("Chest", torso, PrimitiveType.Capsule, new Vector3(0, 0.26f, 0), new Vector3(0.42f, 0.29f, 0.28f), top, shadow: true);
        var head = Joint("Head", torso, new Vector3(0, 0.58f, 0));
        Part("Neck", head, PrimitiveType.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.1f, 0.1f, 0.1f), skin);
        Part("Face", head, PrimitiveType.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.35f, 0.36f, 0.34f), skin, shadow: true);
        // The eye's centre at 0.16 plus half its depth of 0.03 reaches 0.175, just past the face's
        // 0.17, so it shows on the surface.
        Part("EyeL", head, PrimitiveType.Sphere, new Vector3(-0.065f, 0.17f, 0.16f), new Vector3(0.05f, 0.065f, 0.03f), eye);
        Part("EyeR", head, PrimitiveType.Sphere, new Vector3(0.065f, 0.17f, 0.16f), new Vector3(0.05f, 0.065f, 0.03f), eye);
        Hair(head, look.Cut, hair, top);
        // The side mirrors x: -1 puts the left shoulder at -0.25, and 1 puts the right one at
        // 0.25.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // The joint sits at the top of the arm with the meshes hanging below it, so turning it
            // swings the whole arm from the shoulder.
            var shoulder = Joint(side < 0 ? "ArmL" : "ArmR", torso, new Vector3(0.25f * side, 0.48f, 0));
            Part("Sleeve", shoulder, PrimitiveType.Cylinder, new Vector3(0, -0.08f, 0), new Vector3(0.15f, 0.16f, 0.15f), top);
            Part("Limb", shoulder, PrimitiveType.Capsule, new Vector3(0, -0.27f, 0), new Vector3(0.11f, 0.27f, 0.11f), skin);
            Part("Hand", shoulder, PrimitiveType.Sphere, new Vector3(0, -0.55f, 0.01f), new Vector3(0.12f, 0.13f, 0.12f), skin);
            // Every body shares the animator with the paying gesture, so each has the folded bill it poses.
            if (side > 0) HandBill(shoulder);
            var hip = Joint(side < 0 ? "LegL" : "LegR", hips, new Vector3(0.095f * side, -0.05f, 0));
            Part("Limb", hip, PrimitiveType.Capsule, new Vector3(0, -0.39f, 0), new Vector3(0.14f, 0.38f, 0.14f), bottom, shadow: true);
            Part("Shoe", hip, PrimitiveType.Cube, new Vector3(0, -0.8f, 0.05f), new Vector3(0.16f, 0.1f, 0.27f), shoe);
        }
        if (withTank) CarryTank(torso);
        model.AddComponent<Animator>(a => a.controller = CustomerAnimator.Controller);
        model.AddComponent<AnimationEventTrigger>();
        model.AddComponent<CustomerAnimationController>(c =>
        {
            // Both lengths come from the values the clips are built with, so the controller's
            // timing follows when a clip's length changes.
            c.watchLengths = CustomerAnimator.WatchSeconds;
            c.payLength = CustomerAnimator.PaySeconds;
        });
    }

    private static void Hair(Transform head, int cut, Material hair, Material top)
    {
        // Cut 0 and any unlisted number get the short hair. Shapes must clear the face, whose top
        // is at 0.15 + 0.18 = 0.33; the short hair reaches 0.26 + 0.09 = 0.35.
        switch (cut)
        {
            case 1:
                Part("Hair", head, PrimitiveType.Sphere, new Vector3(0, 0.24f, -0.04f), new Vector3(0.38f, 0.26f, 0.37f), hair);
                Part("Tail", head, PrimitiveType.Capsule, new Vector3(0, 0.04f, -0.17f), new Vector3(0.2f, 0.2f, 0.1f), hair);
                break;
            case 2:
                Part("Hair", head, PrimitiveType.Sphere, new Vector3(0, 0.25f, -0.03f), new Vector3(0.37f, 0.22f, 0.36f), hair);
                Part("Bun", head, PrimitiveType.Sphere, new Vector3(0, 0.38f, -0.08f), new Vector3(0.16f, 0.16f, 0.16f), hair);
                break;
            case 3:
                Part("Hair", head, PrimitiveType.Sphere, new Vector3(0, 0.22f, -0.04f), new Vector3(0.37f, 0.2f, 0.36f), hair);
                Part("Cap", head, PrimitiveType.Cylinder, new Vector3(0, 0.31f, 0), new Vector3(0.37f, 0.1f, 0.37f), top);
                // The peak runs from z 0.12 to 0.28, so its back edge is buried in the cap's
                // radius of 0.185 and no gap shows.
                Part("Peak", head, PrimitiveType.Cube, new Vector3(0, 0.28f, 0.2f), new Vector3(0.26f, 0.03f, 0.16f), top);
                break;
            default:
                Part("Hair", head, PrimitiveType.Sphere, new Vector3(0, 0.26f, -0.02f), new Vector3(0.37f, 0.18f, 0.36f), hair);
                break;
        }
    }

    // Folded at rest (scale 0): the paying gesture unfolds it between the fingers.
    private static void HandBill(Transform arm)
    {
        // This name has to match the end of CustomerAnimator.HandBillPath, or the paying clip
        // can't unfold the bill.
        var bill = Joint("HandBill", arm, new Vector3(0, -0.6f, 0.06f));
        Part("Note", bill, PrimitiveType.Cube, new Vector3(0, -0.06f, 0), new Vector3(0.2f, 0.2f, 0.02f), handBill);
        // The paying clip sets this scale to 1 while 3 × sin(πt) is at least 0.5, about 5% to 95%
        // of the gesture, or 0.06 s to 1.04 s.
        bill.localScale = Vector3.Zero;
    }

    // Held at the hands' height when the forearms reach out.
    private static void CarryTank(Transform torso)
    {
        var tank = new GameObject("ShoppingTank", torso);
        // Carrying turns the arms by -65 degrees, which brings a hand 0.55 below the shoulder
        // forward by 0.55 × sin 65° ≈ 0.5 and to a height of 0.48 - 0.55 × cos 65° ≈ 0.25. A new
        // arm angle in the clips needs a new tank position here.
        tank.transform.localPosition = new Vector3(0, 0.3f, 0.5f);
        // The water stays inside the glass: its floor is at -0.12 and the glass's at 0.02 - 0.15 =
        // -0.13, so the two surfaces don't coincide.
        Part("Water", tank.transform, PrimitiveType.Cube, new Vector3(0, 0, 0), new Vector3(0.4f, 0.24f, 0.26f), tankWater);
        Part("Glass", tank.transform, PrimitiveType.Cube, new Vector3(0, 0.02f, 0), new Vector3(0.44f, 0.3f, 0.3f), tankGlass);
        Part("Lid", tank.transform, PrimitiveType.Cube, new Vector3(0, 0.18f, 0), new Vector3(0.46f, 0.04f, 0.32f), tankLid);
        // The spring is added first because the tank component needs a reference to it.
        var pop = tank.AddComponent<SpringAnimation>(s => s.scaleUp = new Vector3(1.15f));
        tank.AddComponent<ShoppingTank>(t => t.tankAnim = pop);
    }
}
