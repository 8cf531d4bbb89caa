namespace Tidekeeper.Desktop.Rendering;

/// <summary>The six planes around what a camera sees, in world space, for skipping shapes that cannot show.</summary>
internal readonly struct ViewFrustum
{
    private readonly Plane left, right, bottom, top, near, far;

    private ViewFrustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>
    /// The frustum of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>; planes face inwards.
    /// Orthographic cameras give a box <paramref name="halfHeight"/> high each way from the axis, perspective ones a
    /// pyramid whose vertical half-angle has <paramref name="halfHeight"/> as its tangent.
    /// </summary>
    public static ViewFrustum Of(Vector3 eye, Vector3 forward, Vector3 up, float halfHeight, float aspect, float nearDistance, float farDistance, bool orthographic)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        float halfWidth = halfHeight * aspect;
        var nearPlane = Through(f, eye + f * nearDistance);
        var farPlane = Through(-f, eye + f * farDistance);
        if (orthographic)
        {
            return new ViewFrustum(Through(r, eye - r * halfWidth), Through(-r, eye + r * halfWidth),
                Through(u, eye - u * halfHeight), Through(-u, eye + u * halfHeight), nearPlane, farPlane);
        }
        // Each side plane holds the eye and one edge direction of the view; its normal points into the view.
        var leftNormal = Vector3.Normalize(Vector3.Cross(u, f - r * halfWidth));
        var rightNormal = Vector3.Normalize(Vector3.Cross(f + r * halfWidth, u));
        var bottomNormal = Vector3.Normalize(Vector3.Cross(f - u * halfHeight, r));
        var topNormal = Vector3.Normalize(Vector3.Cross(r, f + u * halfHeight));
        return new ViewFrustum(Through(leftNormal, eye), Through(rightNormal, eye), Through(bottomNormal, eye), Through(topNormal, eye), nearPlane, farPlane);
    }

    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass while unseen).</summary>
    public bool MayShow(in ShapeBounds box)
    {
        var centre = (box.Min + box.Max) * 0.5f;
        var extent = (box.Max - box.Min) * 0.5f;
        return Inside(left, centre, extent) && Inside(right, centre, extent) && Inside(bottom, centre, extent)
            && Inside(top, centre, extent) && Inside(near, centre, extent) && Inside(far, centre, extent);
    }

    private static bool Inside(in Plane p, Vector3 centre, Vector3 extent)
    {
        float reach = extent.X * MathF.Abs(p.Normal.X) + extent.Y * MathF.Abs(p.Normal.Y) + extent.Z * MathF.Abs(p.Normal.Z);
        return Vector3.Dot(p.Normal, centre) + p.D >= -reach;
    }
}
