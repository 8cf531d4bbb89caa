namespace Tidekeeper.Engine;

/// <summary>
/// A horizontal value from 0 to 1: pressing or dragging along the slider sets it, <see cref="Move"/> steps it (keys,
/// gamepad). The fill image and the handle show it; every change made through the slider is reported.
/// </summary>
public class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float current;

    /// <summary>A horizontally filled image whose fill shows the value.</summary>
    public Image? fillImage;

    /// <summary>The knob, anchored along the slider at the value.</summary>
    public RectTransform? handle;

    /// <summary>How far one <see cref="Move"/> goes.</summary>
    public float step = 0.1f;

    /// <summary>When false the slider ignores the pointer and <see cref="Move"/>.</summary>
    public bool interactable = true;

    /// <summary>Raised with the new value after the pointer or <see cref="Move"/> changed it.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value, 0 to 1.</summary>
    public float Value => current;

    /// <summary>Shows <paramref name="value"/> (clamped) without reporting it.</summary>
    public void SetValueWithoutNotify(float value)
    {
        current = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
        if (fillImage is not null) fillImage.fillAmount = current;
        if (handle is not null)
        {
            handle.anchorMin = new Vector2(current, 0.5f);
            handle.anchorMax = new Vector2(current, 0.5f);
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Steps the value by <paramref name="direction"/> steps and reports it.</summary>
    public void Move(int direction)
    {
        if (interactable) Set(current + direction * step);
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.position);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!interactable) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        float width = corners[2].X - corners[0].X;
        if (width <= 0f) return;
        Set((screen.X - corners[0].X) / width);
    }

    private void Set(float value)
    {
        float before = current;
        SetValueWithoutNotify(value);
        if (current != before) ValueChanged?.Invoke(current);
    }
}
