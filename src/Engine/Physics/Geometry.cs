/*
 * Answers the exact shape questions left once PhysicsWorld has narrowed the candidates by bounds.
 * Overlap and Raycast pick a routine by shape kind, while CapsuleGap returns a signed distance
 * with a normal and contact point. Spheres and capsules are handled as a core segment p0 to p1
 * with a radius, a sphere having both ends equal, so most tests reduce to the closest points of
 * two segments or of a segment and a box. Box work is done in the box's local frame, where
 * clamping to the half extents finds the nearest point. There is no shared state, so shapes must
 * be refreshed from their transforms before the call.
 */
namespace Tidekeeper.Engine;

/// <summary>Distance, overlap and ray tests between collider shapes. Everything is in world units.</summary>
internal static class Geometry
{
    /// <summary>
    /// Mostly compared with squared lengths, where it means about 0.001 units; RayBox and the end
    /// of CapsuleGap compare it with plain values.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Projects p onto the line and clamps to the ends. From (0,0,0) to (10,0,0) with p = (12,3,0),
    /// t = 120 / 100 = 1.2 becomes 1, giving b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere's core has no length, so the division below would be by zero.
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        // The first segment is a point, so only the position along the second is left to solve.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have a denom near zero and many equally close pairs; s = 0
                // picks one and t follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // This is the best t for the chosen s on the unbounded second line. If it falls
                // outside 0 to 1 it is clamped, and s must then be solved again for that end
                // point, or the pair would not be the closest.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// A point already inside is unchanged by the clamp, so it comes back as itself apart from
    /// rounding.
    /// </summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = Vector3.Clamp(box.ToLocal(p), -box.half, box.half);
        return box.ToWorld(l);
    }

    /// <summary>Closest points between a segment and a box; the squared distance is zero when they intersect.</summary>
    public static float ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        // The squared distance to a convex set is convex along the segment, so a ternary search finds its minimum.
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        float lo = 0f, hi = 1f;
        // A segment this short is treated as a point: the search is skipped and t stays at 0.5.
        if ((lb - la).LengthSquared() > Epsilon)
        {
            // Each pass keeps two thirds of the range, so 28 passes narrow it to about 0.00001 of
            // the segment's length.
            for (int i = 0; i < 28; i++)
            {
                float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                if (LocalBoxDistance2(Vector3.Lerp(la, lb, m1), box.half) <= LocalBoxDistance2(Vector3.Lerp(la, lb, m2), box.half)) hi = m2;
                else lo = m1;
            }
        }
        float t = (lo + hi) * 0.5f;
        var lp = Vector3.Lerp(la, lb, t);
        var lq = Vector3.Clamp(lp, -box.half, box.half);
        onSegment = Vector3.Lerp(a, b, t);
        onBox = box.ToWorld(lq);
        // Measured in local space, yet CapsuleGap divides a world-space offset by its root, so the
        // box axes must be unit length and the local frame unscaled.
        return (lp - lq).LengthSquared();
    }

    private static float LocalBoxDistance2(Vector3 l, Vector3 half) => (l - Vector3.Clamp(l, -half, half)).LengthSquared();

    /// <summary>For a point inside a box: the outward face normal of least depth and the distance to that face.</summary>
    public static Vector3 BoxPushOut(in WorldShape box, Vector3 p, out float depth)
    {
        var l = box.ToLocal(p);
        depth = float.MaxValue;
        var n = Vector3.UnitY;
        for (int axis = 0; axis < 3; axis++)
        {
            float c = Component(l, axis), h = Component(box.half, axis);
            // Distances to the positive and negative faces, both non-negative for a point inside.
            // With half extents (2,1,3) and local point (1.5,0,0), X gives 0.5 and 3.5, so depth
            // is 0.5 and the normal is +axisX. On a tie the face tested first stays.
            float up = h - c, down = h + c;
            if (up < depth) { depth = up; n = Axis(box, axis); }
            if (down < depth) { depth = down; n = -Axis(box, axis); }
        }
        return n;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(in WorldShape box, int axis) => axis == 0 ? box.axisX : axis == 1 ? box.axisY : box.axisZ;

    /// <summary>True when two shapes overlap.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box) return BoxesOverlap(a, b);
        if (a.kind == ShapeKind.Box) return RoundedOverlapsBox(b, a);
        if (b.kind == ShapeKind.Box) return RoundedOverlapsBox(a, b);
        // Two rounded shapes overlap when their cores are no further apart than the summed radii;
        // exact touching counts.
        ClosestSegmentSegment(a.p0, a.p1, b.p0, b.p1, out var c1, out var c2);
        float r = a.radius + b.radius;
        return (c1 - c2).LengthSquared() <= r * r;
    }

    /// <summary>
    /// A core that enters the box has distance zero, so it passes for any radius.
    /// </summary>
    private static bool RoundedOverlapsBox(in WorldShape rounded, in WorldShape box)
        => ClosestSegmentBox(rounded.p0, rounded.p1, box, out _, out _) <= rounded.radius * rounded.radius;

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when their projections are disjoint on one
    /// of the three face normals of either box or the nine cross products of their edges.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var t = b.p0 - a.p0;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.axisX; axes[1] = a.axisY; axes[2] = a.axisZ;
        axes[3] = b.axisX; axes[4] = b.axisY; axes[5] = b.axisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                // Nearly parallel edges give a cross product too short to have a reliable
                // direction, and the face normals already cover that case.
                if (c.LengthSquared() > Epsilon) axes[n++] = c;
            }
        }
        for (int i = 0; i < n; i++)
        {
            var ax = axes[i];
            float ra = Project(a, ax), rb = Project(b, ax);
            // Axes need no normalizing, as both sides grow with the axis length. Half extents of
            // 0.5 with centres 1.2 apart along X give 1.2 > 1, so the boxes are apart; equality
            // counts as overlap.
            if (MathF.Abs(Vector3.Dot(t, ax)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis; the absolute values select the corner
    /// reaching furthest along it.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis)
        => box.half.X * MathF.Abs(Vector3.Dot(box.axisX, axis)) + box.half.Y * MathF.Abs(Vector3.Dot(box.axisY, axis)) + box.half.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));

    /// <summary>
    /// Gap between a capsule core (segment and radius) and a shape: negative when they overlap. The normal points
    /// from the shape toward the capsule.
    /// </summary>
    public static float CapsuleGap(Vector3 a, Vector3 b, float radius, in WorldShape other, out Vector3 normal, out Vector3 contact)
    {
        if (other.kind == ShapeKind.Box)
        {
            float d2 = ClosestSegmentBox(a, b, other, out var onSeg, out var onBox);
            // Compares a squared distance, hence the squared tolerance. Any closer and the offset
            // is too short to give a normal, so the core is taken as touching or inside the box.
            if (d2 > Epsilon * Epsilon)
            {
                float d = MathF.Sqrt(d2);
                normal = (onSeg - onBox) / d;
                contact = onBox;
                return d - radius;
            }
            normal = BoxPushOut(other, onSeg, out float depth);
            contact = onSeg;
            // At depth 0.5 and radius 0.4 the gap is -0.9: moving 0.9 along the normal leaves that
            // core point 0.4 outside the face. At depth 0 this agrees with the d - radius branch.
            return -depth - radius;
        }
        ClosestSegmentSegment(a, b, other.p0, other.p1, out var c1, out var c2);
        var delta = c1 - c2;
        float dist = delta.Length();
        // Coinciding cores give no direction, so world up stands in to keep the normal unit
        // length.
        normal = dist > Epsilon ? delta / dist : Vector3.UnitY;
        contact = c2 + normal * other.radius;
        return dist - radius - other.radius;
    }

    /// <summary>Nearest hit distance of a ray (unit direction) with a shape, or false when it misses.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.kind)
        {
            case ShapeKind.Box:
                return RayBox(s, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Sphere:
                return RaySphere(s.p0, s.radius, origin, dir, maxDistance, out distance, out normal);
            default:
                return RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0, which holds only for a unit d. From (-5,0,0) along +X at a unit
    /// ball on the origin, b = -5 and cc = 24, so disc = 1 and t = 5 - 1 = 4.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d), cc = m.LengthSquared() - r * r;
        t = 0f;
        n = default;
        // The origin is outside and the ray points away from the centre.
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // An origin inside the ball has its entry behind it, so the distance becomes 0 and the
        // normal below faces back along the ray.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > max) return false;
        var p = o + d * t;
        n = cc <= 0f ? -d : Vector3.Normalize(p - c);
        return true;
    }

    /// <summary>
    /// Takes the nearest hit among the two end balls and the side of the cylinder between them. On
    /// a miss t stays at float.MaxValue and must not be used.
    /// </summary>
    private static bool RayCapsule(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        bool any = false;
        t = float.MaxValue;
        n = default;
        if (RaySphere(s.p0, s.radius, o, d, max, out float t0, out var n0) && t0 < t) { t = t0; n = n0; any = true; }
        if (RaySphere(s.p1, s.radius, o, d, max, out float t1, out var n1) && t1 < t) { t = t1; n = n1; any = true; }
        var axis = s.p1 - s.p0;
        float len = axis.Length();
        if (len > Epsilon)
        {
            var u = axis / len;
            var m = o - s.p0;
            // Removing the parts along the axis turns the side test into a ray against a circle. A
            // ray nearly parallel to the axis has almost nothing left in dp and is left to the end
            // balls.
            var dp = d - u * Vector3.Dot(d, u);
            var mp = m - u * Vector3.Dot(m, u);
            float a = dp.LengthSquared(), b = Vector3.Dot(dp, mp), c = mp.LengthSquared() - s.radius * s.radius;
            if (a > Epsilon)
            {
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    // The origin is within the endless cylinder, so the hit is at the start,
                    // provided the check along the axis puts it between the ends.
                    if (c <= 0f) tc = 0f;
                    if (tc >= 0f && tc <= max && tc < t)
                    {
                        var p = o + d * tc;
                        float along = Vector3.Dot(p - s.p0, u);
                        if (along >= 0f && along <= len)
                        {
                            t = tc;
                            var radial = p - (s.p0 + u * along);
                            n = c <= 0f || radial.LengthSquared() < Epsilon ? -d : Vector3.Normalize(radial);
                            any = true;
                        }
                    }
                }
            }
        }
        return any;
    }

    /// <summary>
    /// Cuts the ray's range 0 to max by the pair of faces on each axis; what remains after all
    /// three lies inside the box. With half extents of 1, local origin (-5,0.5,0) and direction +X,
    /// the X faces give 4 to 6, so t is 4 and the normal is -axisX.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        var lo = s.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, s.axisX), Vector3.Dot(d, s.axisY), Vector3.Dot(d, s.axisZ));
        float tMin = 0f, tMax = max;
        int hitAxis = -1;
        float hitSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oc = Component(lo, axis), dc = Component(ld, axis), h = Component(s.half, axis);
            // A ray parallel to these faces never crosses them, so it misses if it starts outside
            // them and is otherwise unrestricted by this axis.
            if (MathF.Abs(dc) < Epsilon)
            {
                if (oc < -h || oc > h)
                {
                    t = 0f;
                    n = default;
                    return false;
                }
                continue;
            }
            float inv = 1f / dc;
            float t1 = (-h - oc) * inv, t2 = (h - oc) * inv;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                // The ray runs toward negative on this axis, so it enters through the positive
                // face.
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = axis;
                hitSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0f;
                n = default;
                return false;
            }
        }
        t = tMin;
        // No axis raised tMin above 0, so the ray starts in the box or on its surface, and the
        // normal faces back along the ray.
        n = hitAxis < 0 ? -d : Axis(s, hitAxis) * hitSign;
        return true;
    }
}
