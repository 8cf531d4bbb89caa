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

    /// <summary>Alpha after every enclosing <see cref="CanvasGroup"/>.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = color.a;
            for (var t = transform; t is not null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g is not null) a *= g.alpha;
            }
            return a;
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (transform is not RectTransform) throw new InvalidOperationException($"{GetType().Name} on \"{gameObject.name}\" needs an object made with GameObject.CreateUI.");
    }
}
