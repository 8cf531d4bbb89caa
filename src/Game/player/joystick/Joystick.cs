using Tidekeeper.Engine;

/// <summary>
/// An on-screen stick: a background ring and a handle inside it. A press or drag turns the pointer's offset from the
/// background centre, in background radii, into an input vector of length at most 1; release returns it to zero.
/// Variants change where the background sits by overriding the pointer handlers and <see cref="HandleInput"/>.
/// </summary>
public abstract class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string NoCanvasMessage = "The Joystick is not placed inside a canvas";

    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX;
    public bool snapY;
    public RectTransform background;
    public RectTransform handle;

    protected RectTransform baseRect;
    protected Canvas canvas;

    private Vector2 input;
    private readonly GameEvent onPointerDown = new();
    private readonly GameEvent onDrag = new();
    private readonly GameEvent onPointerUp = new();

    public float HandleRange { get => handleRange; set => handleRange = MathF.Abs(value); }

    public float DeadZone { get => deadZone; set => deadZone = MathF.Abs(value); }

    public AxisOptions AxisOptions { get => axisOptions; set => axisOptions = value; }

    public bool SnapX { get => snapX; set => snapX = value; }

    public bool SnapY { get => snapY; set => snapY = value; }

    /// <summary>The raw input, each axis in −1…+1, before any snapping.</summary>
    public Vector2 Direction => input;

    public float Horizontal => input.X;

    public float Vertical => input.Y;

    /// <summary>Raised after the press has been handled.</summary>
    public event Action OnPointerDownEvent { add => onPointerDown.Add(value); remove => onPointerDown.Remove(value); }

    /// <summary>Raised before a drag is handled (a press counts as a drag too).</summary>
    public event Action OnDragEvent { add => onDrag.Add(value); remove => onDrag.Remove(value); }

    /// <summary>Raised before the release is handled.</summary>
    public event Action OnPointerUpEvent { add => onPointerUp.Add(value); remove => onPointerUp.Remove(value); }

    protected override void Awake() => SetUp();

    /// <summary>Normalises the settings, finds the canvas and centres background and handle.</summary>
    public virtual void SetUp()
    {
        HandleRange = handleRange;
        DeadZone = deadZone;
        baseRect = transform as RectTransform;
        canvas = GetComponentInParent<Canvas>();
        if (canvas == null) Debug.LogError(NoCanvasMessage);
        var center = new Vector2(0.5f, 0.5f);
        if (background != null)
        {
            background.pivot = center;
            background.anchorMin = center;
            background.anchorMax = center;
        }
        if (handle != null)
        {
            handle.anchorMin = center;
            handle.anchorMax = center;
            handle.pivot = center;
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        OnDrag(eventData);
        onPointerDown.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        onDrag.Invoke();
        if (background == null || canvas == null) return;
        var centre = new Vector2(background.position.X, background.position.Y);
        var radius = background.size * 0.5f;
        var scaled = radius * canvas.scaleFactor;
        input = new Vector2(
            scaled.X > 0 ? (eventData.position.X - centre.X) / scaled.X : 0f,
            scaled.Y > 0 ? (eventData.position.Y - centre.Y) / scaled.Y : 0f);
        FormatInput();
        float magnitude = input.Length();
        var normalised = magnitude > 0 ? input / magnitude : Vector2.Zero;
        // Engine canvases are screen-space overlays, so no camera takes part in the conversion.
        HandleInput(magnitude, normalised, radius, null);
        if (handle != null) handle.anchoredPosition = input * radius * handleRange;
    }

    /// <summary>Applies the dead zone and keeps the input inside the unit circle.</summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera cam)
    {
        if (magnitude <= deadZone) input = Vector2.Zero;
        else if (magnitude > 1) input = normalised;
    }

    private void FormatInput()
    {
        if (axisOptions == AxisOptions.Horizontal) input = new Vector2(input.X, 0f);
        else if (axisOptions == AxisOptions.Vertical) input = new Vector2(0f, input.Y);
    }

    /// <summary>
    /// Snaps one axis value to −1, 0 or +1. With both axes in use the whole input's angle from screen-up decides,
    /// so a stick held near a diagonal gives both axes and one held near an axis gives only that one.
    /// </summary>
    public float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0) return 0f;
        if (axisOptions != AxisOptions.Both) return MathF.Sign(value);
        float angle = AngleFromUp(input);
        if (snapAxis == AxisOptions.Horizontal)
            return angle < 22.5f || angle > 157.5f ? 0f : MathF.Sign(value);
        if (snapAxis == AxisOptions.Vertical)
            return angle > 67.5f && angle < 112.5f ? 0f : MathF.Sign(value);
        return value;
    }

    private static float AngleFromUp(Vector2 v)
    {
        float length = v.Length();
        if (length <= 0) return 0f;
        return MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        onPointerUp.Invoke();
        input = Vector2.Zero;
        if (handle != null) handle.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A screen point as an anchored position of a centred child of this joystick's rectangle.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        baseRect ??= transform as RectTransform;
        if (baseRect == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(baseRect, screenPosition, out var local))
            return Vector2.Zero;
        var size = baseRect.size;
        var anchor = background != null ? background.anchorMax : new Vector2(0.5f, 0.5f);
        return local - anchor * size + baseRect.pivot * size;
    }
}
