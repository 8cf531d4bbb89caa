namespace Tidekeeper.Engine;

/// <summary>
/// A round body whose soft shadow is cast along the sun onto whatever solid ground lies that way: sand, a floor, the
/// sea bed under the water. For the few bodies the eye follows (the player, fish); small props keep their mesh's blob
/// shadow.
/// </summary>
public sealed class SoftShadow : Behaviour, IListSlot
{
    /// <summary>Radius of the shadowing ball in metres, before the object's scale.</summary>
    public float radius = 0.5f;

    /// <summary>Centre of the ball from the object's origin, local.</summary>
    public Vector3 center;

    /// <summary>Layers the shadow falls on.</summary>
    public int groundMask = 1;

    /// <summary>The ball's world centre and radius (scaled by the largest axis of the object's scale).</summary>
    public (Vector3 Centre, float Radius) WorldSphere
    {
        get
        {
            var s = transform.lossyScale;
            return (transform.TransformPoint(center), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }
    }

    /// <summary>Where, within <paramref name="reach"/> metres along the sun's <paramref name="direction"/>, the shadow lands; false when on nothing.</summary>
    public bool FindGround(Vector3 direction, float reach, out RaycastHit hit)
        => Physics.Raycast(WorldSphere.Centre, direction, out hit, reach, groundMask, QueryTriggerInteraction.Ignore);

    int IListSlot.ListSlot { get; set; } = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => SlotLists.Join(Runtime.Current.Rendering.softShadows, this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => SlotLists.Leave(Runtime.Current.Rendering.softShadows, this);
}
