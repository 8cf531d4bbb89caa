namespace Tidekeeper.Engine;

/// <summary>
/// A round body that keeps the sun off whatever lies behind it, the ground, the sea bed or another body, with a soft
/// edge. For the few bodies the eye follows (the player, fish); small props keep their mesh's blob shadow.
/// </summary>
public sealed class SoftShadow : Behaviour, IListSlot
{
    /// <summary>Radius of the shading sphere in metres, before the object's scale.</summary>
    public float radius = 0.5f;

    /// <summary>Centre of the sphere from the object's origin, local.</summary>
    public Vector3 center;

    /// <summary>The sphere's world centre and radius (scaled by the largest axis of the object's scale).</summary>
    public (Vector3 Centre, float Radius) WorldSphere
    {
        get
        {
            var s = transform.lossyScale;
            return (transform.TransformPoint(center), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }
    }

    int IListSlot.ListSlot { get; set; } = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => SlotLists.Join(Runtime.Current.Rendering.softShadows, this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => SlotLists.Leave(Runtime.Current.Rendering.softShadows, this);
}
