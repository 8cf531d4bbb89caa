namespace Tidekeeper.Content.Samples;

/// <summary>
/// Builds the play area's touch joystick on a canvas: a full-screen touch area holding a fixed and a dynamic joystick,
/// each a translucent white ring with a solid knob. The fixed one starts as the driven joystick.
/// </summary>
public static class JoystickSample
{
    /// <summary>Diameter of the ring in canvas units (720p reference).</summary>
    public const float BackgroundSize = 240f;

    /// <summary>Diameter of the knob in canvas units.</summary>
    public const float HandleSize = 100f;

    /// <summary>Where the fixed joystick rests before the first touch, from the screen centre.</summary>
    public static readonly Vector2 RestPosition = new(0f, -220f);

    /// <summary>
    /// Adds the touch area under <paramref name="canvas"/> and returns it; <paramref name="variants"/>, when given,
    /// receives the joysticks in <see cref="ControlJoyStickType"/> order.
    /// </summary>
    public static ControlPositionJoyStick Build(Transform canvas, List<Joystick> variants = null)
    {
        var area = GameObject.CreateUI("JoystickArea", canvas);
        ((RectTransform)area.transform).Stretch();
        // Invisible, but catches every press on the play area that no button above it takes.
        area.AddComponent<Image>(i => i.color = Color.clear);

        var fixedStick = AddJoystick<FixedJoystick>(area.transform, "FixedJoystick");
        var dynamicStick = AddJoystick<CustomDynamicJoystick>(area.transform, "DynamicJoystick");
        dynamicStick.MoveThreshold = 1f;
        dynamicStick.gameObject.SetActive(false);

        variants?.Add(fixedStick);
        variants?.Add(dynamicStick);
        return area.AddComponent<ControlPositionJoyStick>(c =>
        {
            c._mJoyStick = fixedStick;
            // Hidden until a drag starts, and then under the pointer: keyboard and gamepad players never see it.
            c.disableWhenNotUse = true;
        });
    }

    private static T AddJoystick<T>(Transform area, string name) where T : Joystick, new()
    {
        var root = GameObject.CreateUI(name, area);
        var rootRect = (RectTransform)root.transform;
        rootRect.sizeDelta = new Vector2(BackgroundSize, BackgroundSize);
        rootRect.anchoredPosition = RestPosition;

        var background = GameObject.CreateUI("Background", root.transform);
        ((RectTransform)background.transform).sizeDelta = new Vector2(BackgroundSize, BackgroundSize);
        background.AddComponent<Image>(i =>
        {
            i.sprite = Sprites.Ring;
            i.color = new Color(1f, 1f, 1f, 0.45f);
            i.raycastTarget = false;
        });

        var handle = GameObject.CreateUI("Handle", background.transform);
        ((RectTransform)handle.transform).sizeDelta = new Vector2(HandleSize, HandleSize);
        handle.AddComponent<Image>(i =>
        {
            i.sprite = Sprites.Circle;
            i.color = new Color(1f, 1f, 1f, 0.95f);
            i.raycastTarget = false;
        });

        return root.AddComponent<T>(j =>
        {
            j.background = (RectTransform)background.transform;
            j.handle = (RectTransform)handle.transform;
            j.handleRange = 1f;
            j.deadZone = 0.05f;
        });
    }
}
