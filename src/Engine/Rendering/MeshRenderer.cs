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

    // Where this renderer sits in the registry's list, so leaving it is a swap with the last entry, not a search:
    // thousands of pooled bills come and go in one frame. The renderer sorts what it draws, so order is free.
    private int slot = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        var list = Runtime.Current.Rendering.meshes;
        slot = list.Count;
        list.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        var list = Runtime.Current.Rendering.meshes;
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], this))
        {
            list.Remove(this);
            slot = -1;
            return;
        }
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        moved.slot = slot;
        list.RemoveAt(last);
        slot = -1;
    }
}
