/*
 * Builds each hat from primitive meshes in a requested colour and returns it as a template object.
 * Every builder takes a new template and a main material in that colour from Root, hangs parts on
 * it, and hands back the root's object; nothing is cached, so two calls give two templates.
 * Positions are measured from the hat root, so the face centre lies at y -0.2 and parts with a
 * negative y reach down over the head. The static materials are shared between hats and ignore the
 * requested colour.
 */
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content.Characters;

/// <summary>
/// The hat models, built around the head's hat root (on the crown; the face centre is 0.2 m below it, facing +Z).
/// Each is a template the look controller copies onto a head.
/// </summary>
public static class HatModels
{
    private static readonly Material ink = new(Color.FromHex("#1B2A49"), "HatInk");
    private static readonly Material gold = new(Color.FromHex("#FFC83D"), "HatGold");
    private static readonly Material white = new(Color.FromHex("#FFFFFF"), "HatWhite");
    private static readonly Material glass = new(Color.FromHex("#BDE8F5").WithAlpha(0.55f), "HatGlass") { transparent = true };

    public static GameObject Straw(Color color)
    {
        var (root, m) = Root("Straw Hat", color);
        Part("Brim", root, PrimitiveType.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.66f, 0.02f, 0.66f), m);
        Part("Crown", root, PrimitiveType.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.34f, 0.15f, 0.34f), m);
        // At 0.355 wide against the crown's 0.34, the band stands out 0.0075 all round instead of
        // vanishing inside it. Its red is fixed and does not follow the requested colour.
        Part("Band", root, PrimitiveType.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.355f, 0.04f, 0.355f), new Material(Color.FromHex("#FF5E5B"), "HatBand"));
        return root.gameObject;
    }

    public static GameObject Bucket(Color color)
    {
        var (root, m) = Root("Bucket Hat", color);
        Part("Crown", root, PrimitiveType.Cylinder, new Vector3(0, 0.0f, 0), new Vector3(0.42f, 0.16f, 0.42f), m);
        Part("Brim", root, PrimitiveType.Cylinder, new Vector3(0, -0.07f, 0), new Vector3(0.54f, 0.03f, 0.54f), m);
        return root.gameObject;
    }

    public static GameObject Captain(Color color)
    {
        var (root, m) = Root("Captain Cap", color);
        Part("Top", root, PrimitiveType.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.46f, 0.08f, 0.46f), m);
        Part("Band", root, PrimitiveType.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.4f, 0.07f, 0.4f), ink);
        // The peak spans z 0.13 to 0.27, so its back is sunk in the band, whose radius is 0.2, and
        // 0.07 juts out in front.
        Part("Peak", root, PrimitiveType.Cube, new Vector3(0, -0.08f, 0.2f), new Vector3(0.26f, 0.025f, 0.14f), ink);
        // Centred right on the band's front at z 0.2, so the front half of the badge shows.
        Part("Badge", root, PrimitiveType.Sphere, new Vector3(0, -0.04f, 0.2f), new Vector3(0.06f, 0.06f, 0.03f), gold);
        return root.gameObject;
    }

    public static GameObject Crab(Color color)
    {
        var (root, m) = Root("Crab Beanie", color);
        Part("Cap", root, PrimitiveType.Sphere, new Vector3(0, -0.03f, -0.01f), new Vector3(0.43f, 0.3f, 0.43f), m);
        // Stepping by 2 visits only -1 and 1, which mirrors x for the left and right pieces. Both
        // sides use the same part names, so a name alone does not tell them apart.
        for (int side = -1; side <= 1; side += 2)
        {
            Part("Stalk", root, PrimitiveType.Cylinder, new Vector3(0.08f * side, 0.13f, 0.06f), new Vector3(0.03f, 0.08f, 0.03f), m);
            Part("Eye", root, PrimitiveType.Sphere, new Vector3(0.08f * side, 0.19f, 0.06f), new Vector3(0.07f, 0.07f, 0.07f), white);
            Part("Claw", root, PrimitiveType.Sphere, new Vector3(0.22f * side, 0.0f, 0.04f), new Vector3(0.1f, 0.08f, 0.12f), m);
        }
        return root.gameObject;
    }

    public static GameObject Tricorn(Color color)
    {
        var (root, m) = Root("Sailor Tricorn", color);
        Part("Brim", root, PrimitiveType.Cylinder, new Vector3(0, -0.03f, 0), new Vector3(0.6f, 0.08f, 0.6f), m);
        Part("Crown", root, PrimitiveType.Sphere, new Vector3(0, 0.03f, 0), new Vector3(0.36f, 0.22f, 0.36f), m);
        // Slightly wider than the brim, 0.61 against 0.6, so a thin gold edge shows around it.
        Part("Trim", root, PrimitiveType.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.61f, 0.02f, 0.61f), gold);
        return root.gameObject;
    }

    public static GameObject Snorkel(Color color)
    {
        var (root, m) = Root("Snorkel Mask", color);
        Part("Frame", root, PrimitiveType.Cube, new Vector3(0, -0.17f, 0.19f), new Vector3(0.32f, 0.15f, 0.05f), m);
        // The glass's front is at 0.215 + 0.01 = 0.225 and the frame's at 0.19 + 0.025 = 0.215, so
        // the pane stands 0.01 proud and isn't buried.
        Part("Glass", root, PrimitiveType.Cube, new Vector3(0, -0.17f, 0.215f), new Vector3(0.26f, 0.1f, 0.02f), glass);
        Part("Strap", root, PrimitiveType.Cylinder, new Vector3(0, -0.17f, 0), new Vector3(0.41f, 0.04f, 0.41f), ink);
        Part("Tube", root, PrimitiveType.Cylinder, new Vector3(0.19f, -0.02f, 0.06f), new Vector3(0.05f, 0.22f, 0.05f), m);
        return root.gameObject;
    }

    public static GameObject Visor(Color color)
    {
        var (root, m) = Root("Sun Visor", color);
        Part("Band", root, PrimitiveType.Cylinder, new Vector3(0, -0.07f, 0), new Vector3(0.41f, 0.05f, 0.41f), m);
        // The shade runs from z 0.14 to 0.34: it starts inside the band's radius of 0.205 and
        // reaches 0.135 beyond it.
        Part("Shade", root, PrimitiveType.Cube, new Vector3(0, -0.08f, 0.24f), new Vector3(0.34f, 0.02f, 0.2f), m);
        return root.gameObject;
    }

    public static GameObject Helmet(Color color)
    {
        var (root, m) = Root("Brass Diving Helmet", color);
        // With a radius of 0.29 around y -0.17, the dome spans y 0.12 to -0.46 and so encloses the
        // face centre at -0.2.
        Part("Dome", root, PrimitiveType.Sphere, new Vector3(0, -0.17f, 0), new Vector3(0.58f, 0.58f, 0.58f), m);
        Part("Window", root, PrimitiveType.Sphere, new Vector3(0, -0.19f, 0.26f), new Vector3(0.24f, 0.24f, 0.09f), glass);
        // A cylinder stands along Y, so the 90 degree turn about X points its flat end forward.
        // Being 0.04 wider than the window, it leaves a gold ring 0.02 broad around it.
        Part("Rim", root, PrimitiveType.Cylinder, new Vector3(0, -0.19f, 0.24f), new Vector3(0.28f, 0.03f, 0.28f), gold, euler: new Vector3(90, 0, 0));
        Part("Collar", root, PrimitiveType.Cylinder, new Vector3(0, -0.44f, 0), new Vector3(0.5f, 0.06f, 0.5f), gold);
        return root.gameObject;
    }

    /// <summary>
    /// Returns the transform because Part takes one as its parent. The name labels both the
    /// template and its main material.
    /// </summary>
    private static (Transform Root, Material Main) Root(string name, Color color)
        => (GameObject.CreateTemplate(name).transform, new Material(color, name));
}
