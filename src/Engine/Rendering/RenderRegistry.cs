namespace Tidekeeper.Engine;

/// <summary>Everything enabled that can be drawn, kept as components enable and disable, so drawing needs no tree walk.</summary>
public sealed class RenderRegistry
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<MeshRenderer> meshes = new();
    internal readonly List<Light> lights = new();
    internal readonly List<SoftShadow> softShadows = new();
    internal readonly List<Canvas> canvases = new();
    internal readonly List<LayoutGroup> layoutGroups = new();
    internal readonly List<SpriteRenderer> sprites = new();
    internal readonly List<ParticleSystem> particleSystems = new();
    internal readonly List<LineRenderer> lines = new();
    internal readonly List<TrailRenderer> trails = new();

    /// <summary>Enabled cameras.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    /// <summary>Enabled lights.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled soft shadow casters on active objects.</summary>
    public IReadOnlyList<SoftShadow> SoftShadows => softShadows;

    /// <summary>Enabled canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Enabled world sprites on active objects.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    /// <summary>Enabled particle systems on active objects.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>Enabled line renderers on active objects.</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>Enabled trail renderers on active objects.</summary>
    public IReadOnlyList<TrailRenderer> Trails => trails;

    /// <summary>The camera tagged "MainCamera" (the first enabled one), or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            }
            return null;
        }
    }
}
