/*
 * Paints icons as stacks of flat-coloured layers, each described by a distance function that is
 * negative inside the shape and positive outside. Paint picks the stack by name and hands the
 * functions to the ShapePainter, which evaluates them at points of a unit square. Inside a layer,
 * MathF.Min joins shapes and MathF.Max or an added constant cuts parts away. Layers go from back
 * to front, so their order matters. The helpers at the end supply shapes used here alongside
 * ShapePainter's own.
 */
namespace Tidekeeper.Desktop.Rendering;

/// <summary>The named icons the user interface asks for, painted in colour; an unknown name gets a plain badge.</summary>
internal static class IconPainter
{
    private static readonly Color gold = Color.FromHex("#FFC83D");
    private static readonly Color deepGold = Color.FromHex("#E59A1C");
    private static readonly Color white = Color.white;
    private static readonly Color ink = Color.FromHex("#2B3A4A");
    private static readonly Color sea = Color.FromHex("#3BA7E8");
    private static readonly Color coral = Color.FromHex("#FF6B5A");
    private static readonly Color leaf = Color.FromHex("#4CC46A");
    private static readonly Color bill = Color.FromHex("#6CCB7A");

    /// <summary>Paints one icon into a square painter.</summary>
    public static void Paint(ShapePainter p, string key)
    {
        // Coordinates run from 0 to 1 with y pointing down, so the arrow's tip at y = 0.08 is near
        // the top.
        var c = new Vector2(0.5f, 0.5f);
        // Names match in any letter case, and the invariant culture keeps that the same under
        // every system language.
        switch (key.ToLowerInvariant())
        {
            case "coin":
            case "coins":
                // The darker disc goes first; the 0.37 disc over it leaves a rim 0.09 wide.
                p.Layer(q => ShapePainter.Circle(q, c, 0.46f), deepGold);
                p.Layer(q => ShapePainter.Circle(q, c, 0.37f), gold);
                p.Layer(q => ShapePainter.Box(q, c, new Vector2(0.06f, 0.2f), 0.04f), deepGold);
                break;
            case "money":
            case "cash":
            case "bill":
                p.Layer(q => ShapePainter.Box(q, c, new Vector2(0.46f, 0.28f), 0.05f), Color.FromHex("#3E9A4E"));
                p.Layer(q => ShapePainter.Box(q, c, new Vector2(0.4f, 0.22f), 0.03f), bill);
                p.Layer(q => ShapePainter.Circle(q, c, 0.13f), Color.FromHex("#3E9A4E"));
                break;
            case "fish":
                // The smaller of two distances is negative wherever either is, which unites body
                // and tail. The tail starts at x = 0.72, inside the body's end at 0.44 + 0.34 =
                // 0.78, so no gap shows.
                p.Layer(q => MathF.Min(Ellipse(q, new Vector2(0.44f, 0.5f), new Vector2(0.34f, 0.22f)),
                    ShapePainter.Triangle(q, new Vector2(0.72f, 0.5f), new Vector2(0.96f, 0.26f), new Vector2(0.96f, 0.74f))), sea);
                p.Layer(q => ShapePainter.Circle(q, new Vector2(0.26f, 0.44f), 0.05f), ink);
                break;
            case "lock":
                // Adding 1 below y = 0.45 pushes the distance far outside the shape, which cuts
                // the ring to an arch. The body painted next hides the cut ends.
                p.Layer(q => Ring(q, new Vector2(0.5f, 0.4f), 0.2f, 0.07f) + (q.Y > 0.45f ? 1 : 0), Color.FromHex("#9AA7B4"));
                p.Layer(q => ShapePainter.Box(q, new Vector2(0.5f, 0.66f), new Vector2(0.32f, 0.25f), 0.06f), gold);
                p.Layer(q => ShapePainter.Circle(q, new Vector2(0.5f, 0.64f), 0.07f), deepGold);
                break;
            case "star":
                p.Layer(q => Star(q, c, 0.47f, 0.2f), gold);
                break;
            case "heart":
                // Two discs make the lobes, and a triangle with its point down at y = 0.88 fills
                // in the rest.
                p.Layer(q => MathF.Min(MathF.Min(ShapePainter.Circle(q, new Vector2(0.33f, 0.38f), 0.2f), ShapePainter.Circle(q, new Vector2(0.67f, 0.38f), 0.2f)),
                    ShapePainter.Triangle(q, new Vector2(0.15f, 0.46f), new Vector2(0.85f, 0.46f), new Vector2(0.5f, 0.88f))), coral);
                break;
            case "check":
            case "tick":
                // Both strokes share the point (0.42, 0.76); move it in one and the tick breaks
                // apart.
                p.Layer(q => MathF.Min(ShapePainter.Segment(q, new Vector2(0.18f, 0.52f), new Vector2(0.42f, 0.76f), 0.14f),
                    ShapePainter.Segment(q, new Vector2(0.42f, 0.76f), new Vector2(0.84f, 0.26f), 0.14f)), leaf);
                break;
            case "close":
            case "cross":
                p.Layer(q => MathF.Min(ShapePainter.Segment(q, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0.15f),
                    ShapePainter.Segment(q, new Vector2(0.8f, 0.2f), new Vector2(0.2f, 0.8f), 0.15f)), white);
                break;
            case "plus":
            case "add":
                p.Layer(q => MathF.Min(ShapePainter.Segment(q, new Vector2(0.5f, 0.18f), new Vector2(0.5f, 0.82f), 0.17f),
                    ShapePainter.Segment(q, new Vector2(0.18f, 0.5f), new Vector2(0.82f, 0.5f), 0.17f)), white);
                break;
            case "arrow":
            case "arrow_up":
                p.Layer(q => MathF.Min(ShapePainter.Triangle(q, new Vector2(0.5f, 0.08f), new Vector2(0.9f, 0.5f), new Vector2(0.1f, 0.5f)),
                    ShapePainter.Box(q, new Vector2(0.5f, 0.66f), new Vector2(0.16f, 0.26f), 0.03f)), white);
                break;
            case "play":
            case "video":
            case "ad":
                // The three names share one badge, whose coral panel must precede the white
                // triangle or it would cover it.
                p.Layer(q => ShapePainter.Box(q, c, new Vector2(0.46f, 0.34f), 0.1f), coral);
                p.Layer(q => ShapePainter.Triangle(q, new Vector2(0.4f, 0.32f), new Vector2(0.4f, 0.68f), new Vector2(0.68f, 0.5f)), white);
                break;
            case "gear":
            case "settings":
                p.Layer(q => Gear(q, c), white);
                break;
            case "hand":
            case "pointer":
                p.Layer(q => MathF.Min(ShapePainter.Segment(q, new Vector2(0.42f, 0.12f), new Vector2(0.42f, 0.6f), 0.16f),
                    ShapePainter.Box(q, new Vector2(0.54f, 0.7f), new Vector2(0.24f, 0.2f), 0.12f)), white);
                break;
            case "bag":
                // The handle is cut to an arch like the lock's, and the bag's body then covers its
                // ends.
                p.Layer(q => Ring(q, new Vector2(0.5f, 0.32f), 0.16f, 0.06f) + (q.Y > 0.34f ? 1 : 0), ink);
                p.Layer(q => ShapePainter.Box(q, new Vector2(0.5f, 0.64f), new Vector2(0.36f, 0.28f), 0.1f), Color.FromHex("#C98A4B"));
                break;
            case "glass_tank":
                // Painted in white and greys so its tint shows as glass and water, not as a tinted leather bag.
                p.Layer(q => Ring(q, new Vector2(0.5f, 0.3f), 0.15f, 0.06f) + (q.Y > 0.32f ? 1 : 0), white);
                p.Layer(q => ShapePainter.Box(q, new Vector2(0.5f, 0.62f), new Vector2(0.36f, 0.3f), 0.08f), white);
                // Under a multiplying tint the white parts take the full tint and this grey takes
                // 55% of it, so the water reads darker than the glass and the white fish stands
                // out.
                p.Layer(q => ShapePainter.Box(q, new Vector2(0.5f, 0.7f), new Vector2(0.3f, 0.18f), 0.05f), new Color(0.55f, 0.55f, 0.55f, 1f));
                p.Layer(q => MathF.Min(Ellipse(q, new Vector2(0.46f, 0.7f), new Vector2(0.13f, 0.07f)),
                    ShapePainter.Triangle(q, new Vector2(0.56f, 0.7f), new Vector2(0.66f, 0.63f), new Vector2(0.66f, 0.77f))), white);
                break;
            case "clock":
            case "timer":
                p.Layer(q => ShapePainter.Circle(q, c, 0.45f), white);
                // Both hands start at the centre: one points straight up and is 0.28 long, the
                // other points right and slightly down and is about 0.21 long.
                p.Layer(q => MathF.Min(ShapePainter.Segment(q, c, new Vector2(0.5f, 0.22f), 0.07f), ShapePainter.Segment(q, c, new Vector2(0.7f, 0.56f), 0.07f)), ink);
                break;
            case "hat":
                p.Layer(q => MathF.Min(Ellipse(q, new Vector2(0.5f, 0.68f), new Vector2(0.44f, 0.12f)),
                    ShapePainter.Box(q, new Vector2(0.5f, 0.46f), new Vector2(0.24f, 0.22f), 0.1f)), white);
                p.Layer(q => ShapePainter.Box(q, new Vector2(0.5f, 0.58f), new Vector2(0.25f, 0.05f), 0.02f), ink);
                break;
            case "sparkle":
                // A wide and a tall thin diamond cross to form four rays, and the disc thickens
                // the middle where they meet.
                p.Layer(q => MathF.Min(MathF.Min(Diamond(q, c, new Vector2(0.48f, 0.09f)), Diamond(q, c, new Vector2(0.09f, 0.48f))), ShapePainter.Circle(q, c, 0.11f)), white);
                break;
            case "bike":
                p.Layer(q => MathF.Min(Ring(q, new Vector2(0.24f, 0.66f), 0.17f, 0.07f), Ring(q, new Vector2(0.76f, 0.66f), 0.17f, 0.07f)), white);
                // The frame's strokes end on the wheel centres, (0.24, 0.66) and (0.76, 0.66), so
                // moving a wheel means moving these points too.
                p.Layer(q => MathF.Min(MathF.Min(ShapePainter.Segment(q, new Vector2(0.24f, 0.66f), new Vector2(0.46f, 0.4f), 0.07f),
                    ShapePainter.Segment(q, new Vector2(0.46f, 0.4f), new Vector2(0.76f, 0.66f), 0.07f)), ShapePainter.Segment(q, new Vector2(0.66f, 0.26f), new Vector2(0.76f, 0.66f), 0.07f)), white);
                break;
            case "scooter":
                p.Layer(q => MathF.Min(ShapePainter.Circle(q, new Vector2(0.22f, 0.8f), 0.1f), ShapePainter.Circle(q, new Vector2(0.78f, 0.8f), 0.1f)), white);
                p.Layer(q => MathF.Min(MathF.Min(ShapePainter.Segment(q, new Vector2(0.22f, 0.72f), new Vector2(0.72f, 0.72f), 0.08f),
                    ShapePainter.Segment(q, new Vector2(0.72f, 0.72f), new Vector2(0.66f, 0.18f), 0.07f)), ShapePainter.Segment(q, new Vector2(0.54f, 0.18f), new Vector2(0.78f, 0.18f), 0.07f)), white);
                break;
            case "jetski":
                // The bow triangle starts at x = 0.74, directly against the hull, and both are one
                // layer so they read as a single outline.
                p.Layer(q => MathF.Min(ShapePainter.Box(q, new Vector2(0.44f, 0.66f), new Vector2(0.32f, 0.11f), 0.05f),
                    ShapePainter.Triangle(q, new Vector2(0.74f, 0.55f), new Vector2(0.74f, 0.77f), new Vector2(0.96f, 0.55f))), white);
                p.Layer(q => MathF.Min(ShapePainter.Box(q, new Vector2(0.36f, 0.5f), new Vector2(0.15f, 0.06f), 0.04f),
                    ShapePainter.Segment(q, new Vector2(0.6f, 0.55f), new Vector2(0.66f, 0.3f), 0.06f)), white);
                break;
            case "boat":
                p.Layer(q => MathF.Min(ShapePainter.Box(q, new Vector2(0.44f, 0.68f), new Vector2(0.34f, 0.12f), 0.03f),
                    ShapePainter.Triangle(q, new Vector2(0.76f, 0.56f), new Vector2(0.76f, 0.8f), new Vector2(0.96f, 0.56f))), white);
                p.Layer(q => ShapePainter.Box(q, new Vector2(0.42f, 0.42f), new Vector2(0.17f, 0.13f), 0.03f), white);
                // The window comes last because the white cabin would otherwise cover it.
                p.Layer(q => ShapePainter.Box(q, new Vector2(0.48f, 0.42f), new Vector2(0.06f, 0.05f), 0.01f), ink);
                break;
            default:
                // Unknown names, the empty string included, end here instead of failing, so a
                // misspelt key shows as a white badge with a blue disc.
                p.Layer(q => ShapePainter.Circle(q, c, 0.44f), white);
                p.Layer(q => ShapePainter.Circle(q, c, 0.3f), sea);
                break;
        }
    }

    /// <summary>
    /// Scales the ellipse to a unit circle, then scales back by the smaller radius. The zero line
    /// is exact, but distances along the long axis come out short: with radii 0.34 and 0.22, a
    /// point 0.17 beyond the long end gives 0.5 * 0.22 = 0.11. Both radii must be above zero.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        return (d.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    // Close to the true distance near the thin diamond's edge, which is all anti-aliasing needs.
    private static float Diamond(Vector2 p, Vector2 centre, Vector2 half)
    {
        // The edge is where the two scaled offsets add up to 1: with half sizes 0.48 and 0.09, the
        // offset (0.24, 0.045) gives 0.5 + 0.5 - 1 = 0.
        var d = Vector2.Abs(p - centre) / half;
        return (d.X + d.Y - 1f) * MathF.Min(half.X, half.Y);
    }

    /// <summary>
    /// Distance to the circle's centre line less half the thickness: radius 0.2 and thickness 0.07
    /// fill the band from 0.165 to 0.235.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    /// <summary>
    /// Folds the five points onto one half point, so a single straight edge from tip to notch has
    /// to be tested. The result is the signed distance to that edge's line.
    /// </summary>
    private static float Star(Vector2 p, Vector2 centre, float outer, float inner)
    {
        var d = p - centre;
        // Negating y measures the angle from the top, since y points down, and so puts one tip
        // straight up.
        float angle = MathF.Atan2(d.X, -d.Y);
        float sector = MathF.Tau / 5f;
        // Wraps the angle to within 36 degrees either side of the nearest tip: 80 degrees becomes
        // (80 + 36) mod 72 - 36 = 8. The Abs below then mirrors the left half onto the right.
        float a = Mathf.Repeat(angle + sector / 2, sector) - sector / 2;
        var local = new Vector2(MathF.Sin(MathF.Abs(a)), MathF.Cos(a)) * d.Length();
        var tip = new Vector2(0, outer);
        var notch = new Vector2(MathF.Sin(sector / 2), MathF.Cos(sector / 2)) * inner;
        var edge = notch - tip;
        var n = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        // Turns the normal away from the centre, so that points inside the star get a negative
        // distance.
        if (Vector2.Dot(n, -tip) > 0) n = -n;
        return Vector2.Dot(local - tip, n);
    }

    /// <summary>
    /// The outer radius switches between 0.44 on a tooth and 0.34 in a gap, eight times round: at 0
    /// degrees the cosine is 1, a tooth, and at 22.5 degrees it is -1, a gap.
    /// </summary>
    private static float Gear(Vector2 p, Vector2 centre)
    {
        var d = p - centre;
        float angle = MathF.Atan2(d.Y, d.X);
        float teeth = MathF.Cos(angle * 8f) > 0.2f ? 0.44f : 0.34f;
        float body = d.Length() - teeth;
        float hole = 0.13f - d.Length();
        // Taking the larger value cuts the hole out of the body: 0.05 from the centre the hole
        // term is 0.08, which counts as outside, and nothing is painted there.
        return MathF.Max(body, hole);
    }
}
