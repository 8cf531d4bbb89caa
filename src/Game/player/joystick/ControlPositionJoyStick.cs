using Tidekeeper.Engine;

/// <summary>
/// The touch area that owns the driven joystick: the joystick jumps to wherever the finger goes down, and every frame
/// the movement vector is published on <see cref="OnChangeMoveInput"/>. On the desktop, arrow keys, W/A/S/D (when
/// <see cref="UseWasd"/>) and a gamepad's left stick feed the same vector while no finger steers.
/// </summary>
public class ControlPositionJoyStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private static readonly GameEvent<Vector2> MoveInput = new();

    /// <summary>False while the development keys own W/A/S/D; the host sets it.</summary>
    public static bool UseWasd { get; set; } = true;

    public Joystick _mJoyStick;
    public bool disableWhenNotUse;
    public RectTransform JoyStickParent;
    public RectTransform JoyStickRect;
    public EventSystem eventSystem;
    public Canvas _mCanvas;
    public RectTransform _mCanvasRect;
    public Camera _mCamera;

    /// <summary>Stick readings at or below this length count as a resting stick (pads drift a little).</summary>
    public float gamepadDeadZone = 0.2f;

    private Joystick subscribed;

    /// <summary>The movement vector, every frame: x right (+) / left (−), y up (+) / down (−) on the screen.</summary>
    public static event Action<Vector2> OnChangeMoveInput
    {
        add => MoveInput.Add(value);
        remove => MoveInput.Remove(value);
    }

    protected override void Awake()
    {
        JoyStickParent = transform as RectTransform;
        SetMainJoyStick(_mJoyStick);
    }

    public void SetMainJoyStick(Joystick joystick)
    {
        Unsubscribe();
        _mJoyStick = joystick;
        if (joystick == null) return;
        JoyStickRect = joystick.transform as RectTransform;
        _mCamera = Camera.main;
        eventSystem = EventSystem.current;
        _mCanvas = GetComponentInParent<Canvas>();
        _mCanvasRect = _mCanvas != null ? _mCanvas.rectTransform : null;
        joystick.OnPointerUpEvent += OnPointerUpCallback;
        joystick.OnPointerDownEvent += OnPointerDownCallback;
        joystick.OnDragEvent += OnDragCallback;
        subscribed = joystick;
        Init();
        joystick.SetUp();
        joystick.gameObject.SetActive(!disableWhenNotUse);
    }

    private void Unsubscribe()
    {
        if (subscribed == null) return;
        subscribed.OnPointerUpEvent -= OnPointerUpCallback;
        subscribed.OnPointerDownEvent -= OnPointerDownCallback;
        subscribed.OnDragEvent -= OnDragCallback;
        subscribed = null;
    }

    public virtual void Init() { }

    public virtual void OnPointerUpCallback() { }

    public virtual void OnPointerDownCallback() { }

    public virtual void OnDragCallback() { }

    protected override void Update()
    {
        if (MoveInput.Count == 0) return;
        var move = Vector2.Zero;
        if (_mJoyStick != null)
        {
            float x = _mJoyStick.Horizontal;
            float y = _mJoyStick.Vertical;
            if (_mJoyStick.SnapX) x = _mJoyStick.SnapFloat(x, AxisOptions.Horizontal);
            if (_mJoyStick.SnapY) y = _mJoyStick.SnapFloat(y, AxisOptions.Vertical);
            move = new Vector2(x, y);
        }
        if (move == Vector2.Zero) move = DesktopMove();
        MoveInput.Invoke(move);
    }

    private Vector2 DesktopMove()
    {
        // Keys and the pad steer the open screen's buttons, not the player behind it.
        if (ScreenNavigator.Ins != null && ScreenNavigator.Ins.ScreenOpen) return Vector2.Zero;
        float x = 0f, y = 0f;
        if (Input.GetKey(KeyCode.RightArrow) || (UseWasd && Input.GetKey(KeyCode.D))) x += 1f;
        if (Input.GetKey(KeyCode.LeftArrow) || (UseWasd && Input.GetKey(KeyCode.A))) x -= 1f;
        if (Input.GetKey(KeyCode.UpArrow) || (UseWasd && Input.GetKey(KeyCode.W))) y += 1f;
        if (Input.GetKey(KeyCode.DownArrow) || (UseWasd && Input.GetKey(KeyCode.S))) y -= 1f;
        var keys = new Vector2(x, y);
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        var stick = Input.gamepadStick;
        float length = stick.Length();
        if (length <= gamepadDeadZone) return Vector2.Zero;
        return length > 1f ? stick / length : stick;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_mJoyStick == null) return;
        if (JoyStickRect != null) JoyStickRect.anchoredPosition = GetAnchorPos(JoyStickParent, eventData.pressPosition);
        _mJoyStick.OnPointerDown(eventData);
        _mJoyStick.gameObject.SetActive(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_mJoyStick != null) _mJoyStick.OnDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_mJoyStick == null) return;
        _mJoyStick.OnPointerUp(eventData);
        _mJoyStick.gameObject.SetActive(!disableWhenNotUse);
    }

    /// <summary>A screen point in the local coordinates of <paramref name="parent"/>.</summary>
    public Vector2 GetAnchorPos(RectTransform parent, Vector2 screenPosition)
    {
        // Engine canvases are all screen-space overlays: the conversion never takes a camera.
        if (parent == null) return screenPosition;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPosition, out var local);
        return local;
    }

    protected override void OnApplicationFocus(bool hasFocus) => OnPointerUp(new PointerEventData());

    protected override void OnApplicationPause(bool pauseStatus) => OnPointerUp(new PointerEventData());

    protected override void OnDisable()
    {
        if (_mJoyStick != null) _mJoyStick.OnPointerUp(new PointerEventData());
        // A stick that stops steering leaves the player standing, not running on with its last vector.
        MoveInput.Invoke(Vector2.Zero);
    }

    protected override void OnDestroy() => Unsubscribe();
}
