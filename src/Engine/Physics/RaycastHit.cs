namespace Tidekeeper.Engine;

/// <summary>What a ray cast struck: the collider, the world point and surface normal, and the distance along the ray.</summary>
public struct RaycastHit
{
    /// <summary>The collider struck.</summary>
    public Collider collider;

    /// <summary>World point of impact.</summary>
    public Vector3 point;

    /// <summary>Unit surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray's origin to the point, world units.</summary>
    public float distance;

    /// <summary>The struck collider's transform.</summary>
    public readonly Transform transform => collider.transform;
}
