namespace Tidekeeper.Engine;

/// <summary>The navigation mesh of the loaded map and the queries on it. Without a baked mesh every query fails.</summary>
public sealed class NavigationWorld
{
    /// <summary>Finds the nearest point of the mesh within a radius.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit(source, float.PositiveInfinity, false, 0);
        return false;
    }

    /// <summary>Computes a path of corners; false when none exists.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        return false;
    }
}
