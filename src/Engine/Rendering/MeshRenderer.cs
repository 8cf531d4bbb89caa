namespace Tidekeeper.Engine;

/// <summary>Draws a built-in shape with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour, IListSlot
{
    /// <summary>The shape drawn.</summary>
    public PrimitiveType mesh = PrimitiveType.Cube;

    /// <summary>A generated shape drawn instead of <see cref="mesh"/> when set.</summary>
    public Mesh? sharedMesh;

    /// <summary>The look; none draws magenta so a missing material shows.</summary>
    public Material? material;

    /// <summary>Casts a soft blob shadow on the ground below it.</summary>
    public bool castShadow;

    int IListSlot.ListSlot { get; set; } = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => SlotLists.Join(Runtime.Current.Rendering.meshes, this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => SlotLists.Leave(Runtime.Current.Rendering.meshes, this);
}
