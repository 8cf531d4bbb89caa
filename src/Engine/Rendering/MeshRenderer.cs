namespace Tidekeeper.Engine;

/// <summary>Draws a built-in shape with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The shape drawn.</summary>
    public PrimitiveType mesh = PrimitiveType.Cube;

    /// <summary>A generated shape drawn instead of <see cref="mesh"/> when set.</summary>
    public Mesh? sharedMesh;

    /// <summary>The look; none draws magenta so a missing material shows.</summary>
    public Material? material;

    /// <summary>Casts a soft blob shadow on the ground below it.</summary>
    public bool castShadow;

    // Place in the registry's list, so leaving it is a swap with the last entry rather than a search.
    internal int registrySlot = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Current.Rendering.AddMesh(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.RemoveMesh(this);

    internal override void OnCloned() => registrySlot = -1;
}
