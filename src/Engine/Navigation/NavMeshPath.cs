namespace Tidekeeper.Engine;

/// <summary>The result of a path query: the corner points from start to end.</summary>
public sealed class NavMeshPath
{
    // Enough for a walk across a furnished hall, so an agent's first paths do not grow the list mid-play.
    private const int ExpectedCorners = 32;

    internal readonly List<Vector3> cornerList = new(ExpectedCorners);

    /// <summary>Corner points in order, start first; empty when no path was found.</summary>
    public IReadOnlyList<Vector3> corners => cornerList;

    /// <summary>Whether the path reaches its target.</summary>
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Empties the path.</summary>
    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
