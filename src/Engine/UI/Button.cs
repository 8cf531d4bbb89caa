namespace Tidekeeper.Engine;

/// <summary>A clickable graphic: looks pressed while held, and runs its click actions on release over it.</summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The graphic tinted while pressed (found on the same object when unset).</summary>
    public Graphic? targetGraphic;

    /// <summary>When false the button ignores the pointer and looks dimmed.</summary>
    public bool interactable = true;

    /// <summary>Tint multiplied in while pressed.</summary>
    public Color pressedTint = new(0.8f, 0.8f, 0.8f);

    /// <summary>Tint multiplied in while not interactable.</summary>
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The click actions.</summary>
    public ButtonClickedEvent onClick = new();

    /// <summary>True while the pointer holds the button.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The tint the renderer applies now.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledTint : IsPressed ? pressedTint : Color.white;

    /// <summary>Interactable itself and not blocked by an enclosing <see cref="CanvasGroup"/>.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && !g.interactable) return false;
        }
        return true;
    }

    /// <inheritdoc/>
    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && isActiveAndEnabled) onClick.Invoke();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => IsPressed = false;
}
