namespace Tidekeeper.Engine;

/// <summary>
/// A physics volume on a scene object. While enabled on an active object it is known to the runtime's
/// <see cref="PhysicsWorld"/>: ray casts and overlaps find it, a trigger reports contacts through
/// <c>OnTriggerEnter/Stay/Exit</c>, and a solid one stops <see cref="CharacterController"/>s. Disabling it, or
/// deactivating or destroying its object, ends its contacts at once and the exit callbacks run.
/// Its shape follows its transform's position, rotation and scale.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTriggerField;
    internal WorldShape shape;
    internal Bounds worldBounds;
    internal Matrix4x4 syncedMatrix;
    internal bool shapeDirty = true;
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal int proxy = -1;
    internal int contactCount;
    internal int largeSlot = -1;
    internal bool queuedToSync;
    internal int filedLayer;
    // The owner's transform and layer, kept here while registered so refiling a moved collider reads one object
    // less; the layer is told by the owner when it changes.
    internal Transform? ownTransform;
    internal int ownerLayer;
    internal int cellMinX, cellMinY, cellMinZ, cellMaxX, cellMaxY, cellMaxZ;

    /// <summary>A trigger reports contacts but never blocks movement.</summary>
    public bool isTrigger
    {
        get => isTriggerField;
        set
        {
            if (isTriggerField == value) return;
            isTriggerField = value;
            world?.TriggerFlagChanged(this);
        }
    }

    /// <summary>World-space box around the shape (refreshed from the transform when read).</summary>
    public Bounds bounds
    {
        get
        {
            Refresh();
            return worldBounds;
        }
    }

    /// <summary>The nearest point of the shape's surface or interior to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Refresh();
        if (shape.kind == ShapeKind.Box) return Geometry.ClosestOnBox(shape, position);
        var c = Geometry.ClosestOnSegment(shape.p0, shape.p1, position);
        var d = position - c;
        float len = d.Length();
        return len <= shape.radius ? position : c + d * (shape.radius / len);
    }

    /// <summary>Casts a ray against this collider alone; <paramref name="direction"/> need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        Refresh();
        var dir = Vector3.Normalize(direction);
        if (!Geometry.Raycast(shape, origin, dir, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { collider = this, distance = t, normal = n, point = origin + dir * t };
        return true;
    }

    /// <summary>Builds the world shape from the authored values and the transform.</summary>
    internal abstract void BuildShape(in Matrix4x4 m, Quaternion rotation, Vector3 scale);

    /// <summary>Recomputes the world shape when the transform or an authored value changed; true if it did.</summary>
    internal bool Refresh()
    {
        var t = ownTransform ?? transform;
        var m = t.localToWorldMatrix;
        if (!shapeDirty && m == syncedMatrix) return false;
        syncedMatrix = m;
        shapeDirty = false;
        BuildShape(m, t.rotation, Vector3.Abs(t.lossyScale));
        worldBounds = shape.ComputeBounds();
        return true;
    }

    /// <summary>Marks the authored shape as changed.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        QueueSync();
    }

    /// <summary>Puts the collider on its world's list of colliders to re-read before the next query or step.</summary>
    internal void QueueSync()
    {
        if (queuedToSync || world is null) return;
        queuedToSync = true;
        world.Moved(this);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Install(Runtime.Current).Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => world?.Unregister(this);

    internal override void OnCloned()
    {
        world = null;
        slot = -1;
        contactCount = 0;
        largeSlot = -1;
        proxy = -1;
        ownTransform = null;
        queuedToSync = false;
        shapeDirty = true;
    }
}
