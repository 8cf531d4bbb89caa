namespace Tidekeeper.Engine;

/// <summary>Which parts of a <see cref="CharacterController"/> touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Moved without touching anything.</summary>
    None = 0,

    /// <summary>Touched a wall or a slope steeper than the slope limit.</summary>
    Sides = 1,

    /// <summary>Touched a ceiling.</summary>
    Above = 2,

    /// <summary>Stood on walkable ground.</summary>
    Below = 4,
}
