/*
 * Builds the scene the joystick tests share and records the movement vectors that the touch area
 * publishes. Create sets the screen size on a new host, then makes the canvas, the area, the stick
 * and finally the area's component, which needs the finished stick. The constructor subscribes to
 * a static event and Dispose unsubscribes, so each rig must be disposed before the next test
 * relies on that event. Tests feed pointer states through the host and read the results from
 * Published or from the handle.
 */
namespace Tidekeeper.Game.Tests.Player;

/// <summary>A canvas with a full-screen touch area driving one joystick of radius 100 canvas units, and a listener.</summary>
internal sealed class JoystickRig : IDisposable
{
    public const float Radius = 100f;

    public readonly HeadlessHost Host;
    public readonly Canvas Canvas;
    public readonly ControlPositionJoyStick Area;
    public readonly Joystick Stick;
    /// <summary>
    /// Receives the published vectors in order, so its count also tells how often the event was
    /// raised.
    /// </summary>
    public readonly List<Vector2> Published = new();
    private readonly Action<Vector2> listener;

    private JoystickRig(HeadlessHost host, Canvas canvas, ControlPositionJoyStick area, Joystick stick)
    {
        Host = host;
        Canvas = canvas;
        Area = area;
        Stick = stick;
        listener = Published.Add;
        ControlPositionJoyStick.OnChangeMoveInput += listener;
    }

    /// <summary>
    /// Throws while nothing has been published, so step at least one frame before reading it.
    /// </summary>
    public Vector2 Last => Published[^1];

    public static Canvas CreateCanvas(string name = "Canvas")
    {
        var go = GameObject.CreateUI(name, null);
        // The reference of 1280x720 makes one canvas unit one pixel at the default window size.
        go.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1280, 720));
        return go.AddComponent<Canvas>();
    }

    public static RectTransform CreateStickObject(Transform parent, string name = "Stick")
    {
        var root = GameObject.CreateUI(name, parent);
        ((RectTransform)root.transform).sizeDelta = new Vector2(2 * Radius, 2 * Radius);
        return (RectTransform)root.transform;
    }

    public static T AddStick<T>(RectTransform root, Action<T>? configure = null) where T : Joystick, new()
    {
        var background = GameObject.CreateUI("Background", root);
        ((RectTransform)background.transform).sizeDelta = new Vector2(2 * Radius, 2 * Radius);
        var handle = GameObject.CreateUI("Handle", background.transform);
        ((RectTransform)handle.transform).sizeDelta = new Vector2(40, 40);
        // The callback assigns background and handle before it runs the caller's configure, so a
        // test can override either of them.
        return root.gameObject.AddComponent<T>(j =>
        {
            j.background = (RectTransform)background.transform;
            j.handle = (RectTransform)handle.transform;
            configure?.Invoke(j);
        });
    }

    public static JoystickRig Create<T>(Action<T>? configure = null, bool disableWhenNotUse = false, int width = 1280, int height = 720)
        where T : Joystick, new()
        => Create<T, ControlPositionJoyStick>(configure, disableWhenNotUse, width, height);

    /// <summary>
    /// The second type parameter lets a test put in its own subclass of the touch area, for example
    /// one that counts its callbacks.
    /// </summary>
    public static JoystickRig Create<T, TArea>(Action<T>? configure = null, bool disableWhenNotUse = false, int width = 1280, int height = 720)
        where T : Joystick, new()
        where TArea : ControlPositionJoyStick, new()
    {
        var host = new HeadlessHost();
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        var canvas = CreateCanvas();
        var areaObject = GameObject.CreateUI("Area", canvas.transform);
        ((RectTransform)areaObject.transform).Stretch();
        areaObject.AddComponent<Image>(i => i.color = Color.clear);
        var stick = AddStick(CreateStickObject(areaObject.transform), configure);
        var area = areaObject.AddComponent<TArea>(a =>
        {
            a._mJoyStick = stick;
            a.disableWhenNotUse = disableWhenNotUse;
        });
        return new JoystickRig(host, canvas, area, stick);
    }

    /// <summary>Presses at <paramref name="at"/>, then drags by <paramref name="offset"/> screen pixels, one frame each.</summary>
    public void PressAndDrag(Vector2 at, Vector2 offset)
    {
        // Press and drag need a frame each, so that the press point is registered before the
        // pointer moves away from it.
        Host.Pointer(true, at);
        Host.Step();
        Host.Pointer(true, at + offset);
        Host.Step();
    }

    public Vector2 HandleOffset => Stick.handle.anchoredPosition;

    public void Dispose()
    {
        ControlPositionJoyStick.OnChangeMoveInput -= listener;
        // This switch is static and a test may turn it off, so it is set back to true for the
        // tests that follow.
        ControlPositionJoyStick.UseWasd = true;
        Host.Dispose();
    }
}
