namespace Tidekeeper.Content;

/// <summary>One box of a fish pool: its centre relative to the pool's centre and its size, in metres.</summary>
public readonly record struct PoolBox(Vector3 Offset, Vector3 Size);
