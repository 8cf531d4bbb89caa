namespace Tidekeeper.Engine;

/// <summary>Whether a query (ray cast, overlap) reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Skip triggers.</summary>
    Ignore,

    /// <summary>Report triggers too.</summary>
    Collide,
}
