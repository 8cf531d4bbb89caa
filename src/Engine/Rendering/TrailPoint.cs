namespace Tidekeeper.Engine;

/// <summary>One recorded position of a <see cref="TrailRenderer"/>.</summary>
public readonly record struct TrailPoint(Vector3 position, float time);
