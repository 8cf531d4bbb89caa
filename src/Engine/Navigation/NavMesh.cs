namespace Tidekeeper.Engine;

/// <summary>Queries on the current map's navigation mesh. Area masks are bit sets of area ids; −1 means every area.</summary>
public static class NavMesh
{
    /// <summary>Every area.</summary>
    public const int AllAreas = -1;

    /// <summary>Finds the nearest point of the mesh within <paramref name="maxDistance"/> on the allowed areas.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
        => Runtime.Current.Navigation.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);

    /// <summary>Computes a path of corners from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>; false when none exists.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
        => Runtime.Current.Navigation.CalculatePath(sourcePosition, targetPosition, areaMask, path);
}
