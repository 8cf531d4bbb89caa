namespace Tidekeeper.Engine;

/// <summary>
/// A picture in the world: <see cref="sprite"/> tinted by <see cref="color"/>, drawn flat in its object's local XY
/// plane facing −Z (like <see cref="PrimitiveType.Quad"/>), <see cref="size"/> metres before the transform's scale.
/// Turn the object to lay it on the ground, or set <see cref="billboard"/> to keep it facing the camera.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IListSlot
{
    /// <summary>The picture; none draws a plain square of the colour.</summary>
    public Sprite? sprite;

    /// <summary>Tint, alpha included (alpha below 1 blends).</summary>
    public Color color = Color.white;

    /// <summary>Width and height in metres before scaling.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Sprites with a higher order draw over lower ones at the same place.</summary>
    public int sortingOrder;

    /// <summary>Always faces the camera upright (the transform's rotation is ignored, its scale kept).</summary>
    public bool billboard;

    int IListSlot.ListSlot { get; set; } = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => SlotLists.Join(Runtime.Current.Rendering.sprites, this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => SlotLists.Leave(Runtime.Current.Rendering.sprites, this);
}
