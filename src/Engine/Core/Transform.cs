namespace Tidekeeper.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the children in sibling order.
/// World values are cached and recomputed only after a change above them. Left-handed: +X right, +Y up, +Z forward;
/// Euler angles in degrees, applied Z, then X, then Y; a positive yaw turns +Z toward +X.
/// </summary>
public class Transform : Component, IListSlot
{
    internal Transform? parentField;
    internal SiblingList<Transform> children = new();
    // Place among the parent's children; a root's place among the scene roots is its object's.
    private int siblingSlot = -1;
    // Most children asked room for so far; reservations from several owners add up.
    private int plannedChildren;
    private Vector3 localPositionField;
    private Quaternion localRotationField = Quaternion.Identity;
    private Vector3 localScaleField = Vector3.One;
    private bool worldDirty = true;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    // Registered colliders on this object, told when the world placement changes so physics re-reads only them.
    internal List<Collider>? colliders;

    /// <summary>The parent, or none for a root.</summary>
    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentField is not null) t = t.parentField;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int childCount => children.Count;

    /// <summary>
    /// Makes room ahead for <paramref name="more"/> children on top of those already planned (or present), so objects
    /// later parented here in play allocate nothing, however they come and go.
    /// </summary>
    public void ReserveChildren(int more)
    {
        if (more <= 0) return;
        plannedChildren = Math.Max(plannedChildren, children.Count) + more;
        children.EnsureRoom(plannedChildren);
    }

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 localPosition
    {
        get => localPositionField;
        set { localPositionField = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => localRotationField;
        set { localRotationField = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScaleField;
        set { localScaleField = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(localRotationField);
        set => localRotation = Mathf.FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => localPosition = parentField is null ? value : parentField.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set => localRotation = parentField is null ? value : Quaternion.Inverse(parentField.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of the local scales, ignoring skew).</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    /// <summary>The object's +Z axis in world space.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Mathf.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's +X axis in world space.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>The object's +Y axis in world space.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRot)
    {
        position = worldPosition;
        rotation = worldRot;
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        return Matrix4x4.Invert(localToWorldMatrix, out var inv) ? Vector3.Transform(point, inv) : point - position;
    }

    /// <summary>Rotates a local direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>Rotates a world direction into local space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulers) => localRotation = localRotationField * Mathf.FromEuler(eulers);

    /// <summary>Turns +Z toward a world point.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Mathf.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Turns +Z toward another transform.</summary>
    public void LookAt(Transform target) => LookAt(target.position);

    int IListSlot.ListSlot
    {
        get => siblingSlot;
        set => siblingSlot = value;
    }

    /// <summary>Index among the parent's children (or among the scene roots).</summary>
    public int GetSiblingIndex()
    {
        if (parentField is not null) return parentField.children.IndexOf(this);
        return gameObject.rootScene?.roots.IndexOf(gameObject) ?? 0;
    }

    /// <summary>Moves to a sibling index, clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentField is null) return;
        var list = parentField.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Makes this the last (topmost drawn) child.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Makes this the first child.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when this is <paramref name="ancestor"/> or lies beneath it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parentField)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.gameObject.name == part) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Changes the parent; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentField) return;
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = position;
            rot = rotation;
            scale = lossyScale;
        }
        var formerScene = gameObject.scene;
        bool wasActive = gameObject.activeInHierarchyField;
        Detach();
        if (newParent is not null)
        {
            AttachTo(newParent);
        }
        else if (formerScene is not null)
        {
            formerScene.AddRoot(gameObject);
        }
        if (worldPositionStays)
        {
            position = pos;
            rotation = rot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();
        // A move that changes neither the scene nor whether the object is live owes no callback below it; piles hand
        // their bills on by the thousand in one frame.
        if (gameObject.scene != formerScene || Lifecycle.ShouldBeActive(gameObject) != wasActive) Runtime.Current.Lifecycle.RefreshActivation(gameObject);
    }

    /// <summary>Called after the parent changed; rectangle transforms re-derive their anchors here.</summary>
    protected virtual void OnParentChanged() { }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void AttachTo(Transform newParent)
    {
        parentField = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    internal void Detach()
    {
        if (parentField is not null)
        {
            parentField.children.Remove(this);
            parentField = null;
        }
        else
        {
            gameObject.rootScene?.RemoveRoot(gameObject);
        }
    }

    internal void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        if (colliders is not null)
        {
            for (int i = 0; i < colliders.Count; i++) colliders[i].QueueSync();
        }
        var list = children;
        for (int i = 0; i < list.Count; i++) list[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScaleField) * Matrix4x4.CreateFromQuaternion(localRotationField) * Matrix4x4.CreateTranslation(localPositionField);
        if (parentField is null)
        {
            worldMatrix = local;
            worldRotation = localRotationField;
            worldScale = localScaleField;
        }
        else
        {
            worldMatrix = local * parentField.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parentField.rotation * localRotationField);
            worldScale = parentField.lossyScale * localScaleField;
        }
        worldDirty = false;
    }

    /// <summary>Copies the local placement (and, for rectangles, the layout) of another transform.</summary>
    internal virtual void CopyFrom(Transform other)
    {
        localPositionField = other.localPositionField;
        localRotationField = other.localRotationField;
        localScaleField = other.localScaleField;
        worldDirty = true;
    }

    internal override void OnCloned()
    {
        parentField = null;
        children = new SiblingList<Transform>(children.Count);
        plannedChildren = 0;
        siblingSlot = -1;
        colliders = null;
        worldDirty = true;
    }
}
