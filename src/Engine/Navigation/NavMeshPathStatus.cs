namespace Tidekeeper.Engine;

/// <summary>Whether a computed path reaches its target.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the target.</summary>
    PathComplete,

    /// <summary>The path ends at the reachable point nearest the target.</summary>
    PathPartial,

    /// <summary>No path was found.</summary>
    PathInvalid,
}
