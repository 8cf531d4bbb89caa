namespace Tidekeeper.Engine;

/// <summary>The transform property an animation track poses.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position in metres.</summary>
    LocalPosition,

    /// <summary>Local rotation, authored as Euler angles in degrees.</summary>
    LocalRotation,

    /// <summary>Local scale.</summary>
    LocalScale,
}
