namespace Tidekeeper.Desktop.Rendering;

/// <summary>One particle as drawn this frame: centre (world space), diameter, spin, faded colour and squared distance from the eye.</summary>
internal struct ParticleQuad
{
    public Vector3 Position;
    public float Size;
    public float Rotation;
    public Engine.Color Color;
    public float Depth;
}
