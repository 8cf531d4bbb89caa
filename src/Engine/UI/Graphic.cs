namespace Tidekeeper.Engine;

/// <summary>Base of everything drawn on a canvas: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour (alpha included).</summary>
    public Color color = Color.white;

    /// <summary>Catches pointer events (and blocks what lies below).</summary>
    public bool raycastTarget = true;

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (transform is not RectTransform) throw new InvalidOperationException($"{GetType().Name} on \"{gameObject.name}\" needs an object made with GameObject.CreateUI.");
    }
}
