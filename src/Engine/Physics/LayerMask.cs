namespace Tidekeeper.Engine;

/// <summary>A bit set of layers (bit n = layer n), convertible to and from <see cref="int"/>. Names come from the current <see cref="PhysicsWorld"/>.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The bits.</summary>
    public int value;

    /// <summary>Wraps a bit set.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The bits of a mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var world = PhysicsWorld.Current;
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = world.NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or −1.</summary>
    public static int NameToLayer(string layerName) => PhysicsWorld.Current.NameToLayer(layerName);

    /// <summary>The name of a layer, or "".</summary>
    public static string LayerToName(int layer) => PhysicsWorld.Current.LayerToName(layer);

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <inheritdoc/>
    public readonly bool Equals(LayerMask other) => value == other.value;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => value;

    /// <summary>Same bits.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    /// <summary>Different bits.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
