namespace Tidekeeper.Engine;

/// <summary>The result of sampling the navigation mesh.</summary>
/// <param name="position">The nearest point on the mesh (the query point when nothing was found).</param>
/// <param name="distance">Distance from the query point.</param>
/// <param name="hit">True when a point was found within the radius.</param>
/// <param name="mask">Area bit of the polygon found.</param>
public readonly record struct NavMeshHit(Vector3 position, float distance, bool hit, int mask);
