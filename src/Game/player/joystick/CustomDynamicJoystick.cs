using Tidekeeper.Engine;

/// <summary>
/// A joystick whose background is hidden until pressed, appears under the finger and is dragged along once the
/// finger goes further than <see cref="MoveThreshold"/> background radii from its centre.
/// </summary>
public class CustomDynamicJoystick : Joystick
{
    public float moveThreshold = 1f;

    public float MoveThreshold { get => moveThreshold; set => moveThreshold = MathF.Abs(value); }

    public override void SetUp()
    {
        MoveThreshold = moveThreshold;
        base.SetUp();
        if (background != null) background.gameObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (background != null)
        {
            background.anchoredPosition = ScreenPointToAnchoredPosition(eventData.position);
            background.gameObject.SetActive(true);
        }
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (background != null) background.gameObject.SetActive(false);
        base.OnPointerUp(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera cam)
    {
        if (magnitude > moveThreshold && background != null)
            background.anchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        base.HandleInput(magnitude, normalised, radius, cam);
    }
}
