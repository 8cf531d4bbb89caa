namespace Tidekeeper.Engine;

/// <summary>
/// An upright capsule that moves its object with collision: <see cref="Move"/> sweeps the capsule along the motion,
/// stops at solid colliders on interacting layers and slides along them. Surfaces no steeper than
/// <see cref="slopeLimit"/> count as ground; while grounded, ledges up to <see cref="stepOffset"/> high are climbed
/// and steeper slopes block like walls. It is itself a solid collider for ray casts and triggers.
/// A disabled controller (or one on an inactive object) moves its object without collision.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private const int MaxAdvances = 24;
    private readonly List<Collider> nearby = new(16);
    private Vector3 centerField;
    private float radiusField = 0.5f;
    private float heightField = 2f;
    private Vector3 offsetA;
    private Vector3 offsetB;
    private float worldRadius;
    private float cosSlope;
    private CollisionFlags flags;

    /// <summary>Centre of the capsule in local coordinates.</summary>
    public Vector3 center
    {
        get => centerField;
        set { centerField = value; ShapeChanged(); }
    }

    /// <summary>Radius in world units (scaled with the object).</summary>
    public float radius
    {
        get => radiusField;
        set { radiusField = value; ShapeChanged(); }
    }

    /// <summary>Height from end to end, including both rounded ends.</summary>
    public float height
    {
        get => heightField;
        set { heightField = value; ShapeChanged(); }
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float slopeLimit = 45f;

    /// <summary>Highest ledge climbed while walking, world units.</summary>
    public float stepOffset = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches, world units.</summary>
    public float skinWidth = 0.02f;

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Which parts touched something during the last move.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Displacement of the last move divided by the frame (or physics step) time, units/s.</summary>
    public Vector3 velocity { get; private set; }

    internal override void BuildShape(in Matrix4x4 m, Quaternion rotation, Vector3 scale)
        => CapsuleCollider.BuildCapsule(ref shape, m, Quaternion.Identity, scale, centerField, radiusField, heightField, 1);

    /// <summary>Moves by <paramref name="motion"/> (world units) with collision and returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = transform.position;
        if (!isActiveAndEnabled || world is null)
        {
            transform.position = start + motion;
            Finish(start, start + motion, CollisionFlags.None);
            return CollisionFlags.None;
        }
        world.SyncTransforms();
        offsetA = shape.p0 - start;
        offsetB = shape.p1 - start;
        worldRadius = shape.radius;
        cosSlope = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        flags = CollisionFlags.None;
        var pos = start;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (isGrounded && stepOffset > 0f && motion.Y <= 0f && horizontal.LengthSquared() > 1e-10f)
        {
            SweepSlide(ref pos, new Vector3(0f, stepOffset, 0f), false);
            float lifted = pos.Y - start.Y;
            SweepSlide(ref pos, horizontal, true);
            SweepSlide(ref pos, new Vector3(0f, motion.Y - lifted, 0f), false);
        }
        else
        {
            SweepSlide(ref pos, motion, false);
        }
        Depenetrate(ref pos);
        transform.position = pos;
        // Through the world, so the broad phase also learns the new cells; refreshing alone would leave the controller
        // in its old cells, where triggers it walks into never find it.
        world.Resync(this);
        Finish(start, pos, flags);
        return flags;
    }

    private void Finish(Vector3 start, Vector3 end, CollisionFlags result)
    {
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        collisionFlags = result;
        isGrounded = (result & CollisionFlags.Below) != 0;
    }

    private void SweepSlide(ref Vector3 pos, Vector3 motion, bool wallsOnly)
    {
        var remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) return;
            if (!Sweep(pos, remaining, len, out float t, out var n))
            {
                pos += remaining;
                return;
            }
            pos += remaining * t;
            Classify(n);
            if (wallsOnly && n.Y > 0f && n.Y < cosSlope)
            {
                // A steep slope met while walking blocks like a wall instead of being climbed.
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            remaining *= 1f - t;
            float into = Vector3.Dot(remaining, n);
            if (into < 0f) remaining -= n * into;
        }
    }

    private void Classify(Vector3 n)
    {
        if (n.Y >= cosSlope) flags |= CollisionFlags.Below;
        else if (n.Y < -0.7f) flags |= CollisionFlags.Above;
        else flags |= CollisionFlags.Sides;
    }

    /// <summary>Earliest fraction of <paramref name="motion"/> at which the capsule comes within the skin of a solid.</summary>
    private bool Sweep(Vector3 pos, Vector3 motion, float len, out float best, out Vector3 normal)
    {
        best = 1f;
        normal = default;
        bool any = false;
        float skin = MathF.Max(skinWidth, 1e-4f);
        var b0 = CapsuleBounds(pos);
        var b1 = CapsuleBounds(pos + motion);
        var swept = Bounds.FromMinMax(Vector3.Min(b0.min, b1.min), Vector3.Max(b0.max, b1.max));
        swept.Expand(skin * 2f);
        nearby.Clear();
        world!.GatherSolids(swept, gameObject.layer, this, nearby);
        for (int i = 0; i < nearby.Count; i++)
        {
            var other = nearby[i];
            float t = 0f;
            for (int k = 0; k < MaxAdvances; k++)
            {
                var p = pos + motion * t;
                float gap = Geometry.CapsuleGap(p + offsetA, p + offsetB, worldRadius, other.shape, out var n, out _);
                if (gap < skin)
                {
                    if (k > 0 || Vector3.Dot(motion, n) < 0f)
                    {
                        if (t < best || !any)
                        {
                            best = t;
                            normal = n;
                            any = true;
                        }
                    }
                    break;
                }
                t += (gap - skin * 0.5f) / len;
                if (t >= best) break;
            }
        }
        return any;
    }

    private void Depenetrate(ref Vector3 pos)
    {
        for (int iteration = 0; iteration < 4; iteration++)
        {
            nearby.Clear();
            world!.GatherSolids(CapsuleBounds(pos), gameObject.layer, this, nearby);
            bool moved = false;
            for (int i = 0; i < nearby.Count; i++)
            {
                float gap = Geometry.CapsuleGap(pos + offsetA, pos + offsetB, worldRadius, nearby[i].shape, out var n, out _);
                if (gap >= 0f) continue;
                pos += n * (-gap + skinWidth * 0.5f);
                Classify(n);
                moved = true;
            }
            if (!moved) return;
        }
    }

    private Bounds CapsuleBounds(Vector3 pos)
    {
        var a = pos + offsetA;
        var b = pos + offsetB;
        var r = new Vector3(worldRadius);
        return Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }
}
