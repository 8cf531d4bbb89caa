namespace Tidekeeper.Engine;

/// <summary>
/// The root of a screen-space user interface. Its rectangle covers the screen, divided by the scale factor of its
/// <see cref="CanvasScaler"/>; children draw in sibling order, and canvases by <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Higher orders draw above lower ones and receive the pointer first.</summary>
    public int sortingOrder;

    private CanvasScaler? scaler;

    /// <summary>The camera the canvas is bound to (used for world-to-screen conversion by its widgets).</summary>
    public Camera? worldCamera;

    /// <summary>Pixels per canvas unit, from the scaler.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle's transform.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (transform is not RectTransform) throw new InvalidOperationException("A canvas needs an object made with GameObject.CreateUI.");
        LayoutForScreen(true);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Runtime.Current.Rendering.canvases.Add(this);
        Runtime.Current.Rendering.canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.canvases.Remove(this);

    /// <summary>Fits the canvas to the screen; only does work when the screen or the scale changed.</summary>
    public void LayoutForScreen(bool force = false)
    {
        var rt = rectTransform;
        if (rt.parent is RectTransform) return;
        int w = Screen.width, h = Screen.height;
        if (!IsAlive(scaler)) scaler = GetComponent<CanvasScaler>();
        float scale = scaler?.ScaleFor(w, h) ?? 1f;
        var size = new Vector2(w / scale, h / scale);
        if (!force && rt.rootSize == size && scale == scaleFactor) return;
        scaleFactor = scale;
        rt.rootSize = size;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.localScale = new Vector3(scale, scale, 1);
        rt.localRotation = Quaternion.Identity;
        rt.SetRootPosition(new Vector3(w * 0.5f, h * 0.5f, 0));
        rt.Layout();
    }
}
