using ZalExtension.Common.Audio;

/// <summary>A button that clicks audibly and shrinks while held.</summary>
public class ButtonScale : Button
{
    private static readonly GameEvent<string> onClickButton = new();

    public float zoomInScale = 0.9f;
    public float zoomSpeed = 0.5f;
    public bool isPressed;
    public Action OnPointerDownCallback;

    // Set from the press until the button is back at full size; otherwise its scale is left to others (a popup may grow it).
    private bool zooming;

    /// <summary>Raised after every click with the button object's name; handlers of destroyed objects are skipped.</summary>
    public static event Action<string> OnClickButtonCallback
    {
        add => onClickButton.Add(value);
        remove => onClickButton.Remove(value);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        OnPointerDownCallback?.Invoke();
        if (AudioManager.Ins != null) AudioManager.Ins.PlayButtonClickSFX();
        isPressed = true;
        zooming = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        isPressed = false;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        onClickButton.Invoke(gameObject.name);
    }

    protected override void LateUpdate()
    {
        if (!zooming) return;
        float goal = isPressed ? zoomInScale : 1f;
        float step = Mathf.Clamp01(zoomSpeed);
        var scale = transform.localScale;
        var next = scale + (new Vector3(goal) - scale) * step;
        if (!isPressed && MathF.Abs(next.X - 1f) < 0.001f)
        {
            next = Vector3.One;
            zooming = false;
        }
        transform.localScale = next;
    }

    // A button hidden while held never hears the pointer go up; like the toolkit's own pressed look, let go.
    protected override void OnDisable()
    {
        base.OnDisable();
        isPressed = false;
    }
}
