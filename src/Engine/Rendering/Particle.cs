namespace Tidekeeper.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    /// <summary>World position in metres.</summary>
    public Vector3 position;

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 velocity;

    /// <summary>Diameter in metres.</summary>
    public float size;

    /// <summary>Rotation about the emitter's Y axis in radians, taken from the system's start rotation at birth.</summary>
    public float rotation;

    /// <summary>Colour at birth; the renderer fades alpha out over the last part of its life.</summary>
    public Color color;

    /// <summary>Seconds since birth.</summary>
    public float age;

    /// <summary>Seconds it lives.</summary>
    public float lifetime;
}
