using Tidekeeper.Engine;
using ZalExtension.Common;
using ZalExtension.GUI;

/// <summary>
/// Keyboard and gamepad use of the screens: Esc (or the pad's back and start buttons) closes the screen on top or
/// opens the pause menu; arrows, Tab and the pad move a focus frame over the top screen's buttons and sliders; Enter,
/// Space or the pad's south button presses. The frame shows only once a key or the pad has been used, and hides on a click.
/// </summary>
public sealed class ScreenNavigator : Singleton<ScreenNavigator>
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatRate = 0.15f;
    private const float StickThreshold = 0.5f;
    private const float FrameMargin = 6f;

    /// <summary>Screens Esc never closes (the loading screen).</summary>
    public List<string> unclosable = new() { GuiName.Loading };

    /// <summary>
    /// Names of a screen's own close button, which Esc presses, so a screen that offers its close late (or plays an ad
    /// on it) closes as its button would. A screen without one is closed directly.
    /// </summary>
    public List<string> closeButtonNames = new() { "CloseButton", "Close", "Exit" };

    /// <summary>The focus frame, on a canvas of its own above every screen.</summary>
    public RectTransform focusFrame;

    private readonly List<Behaviour> focusables = new(32);
    private readonly PointerEventData press = new();
    private Behaviour focused;
    private BaseGUI previousTop;
    private bool showFrame;
    private Vector2 heldDirection;
    private float nextRepeat;

    /// <summary>True while a screen is open whose buttons the keys and the pad steer instead of the player.</summary>
    public bool ScreenOpen { get; private set; }

    /// <summary>The focused button or slider, or none.</summary>
    public Behaviour Focused => focused;

    protected override void Update()
    {
        var top = TopScreen();
        var before = previousTop;
        previousTop = top;
        ScreenOpen = top != null;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton7) || (top != null && Input.GetKeyDown(KeyCode.JoystickButton1)))
        {
            // A card that closes itself on the same key has already used this press; it must not open the menu too.
            bool usedByCard = top == null && IsAlive(before) && !before.IsOpenning;
            if (!usedByCard) Back(top);
            ShowFrame(false);
            return;
        }
        if (Input.GetMouseButton(0)) showFrame = false;
        if (top == null)
        {
            focused = null;
            ShowFrame(false);
            return;
        }
        Collect(top.transform);
        if (focused != null && !focusables.Contains(focused)) focused = null;
        Navigate();
        ShowFrame(showFrame && focused != null);
    }

    /// <summary>The open screen drawn on top, or none.</summary>
    public BaseGUI TopScreen()
    {
        if (GUIController.Ins == null) return null;
        BaseGUI top = null;
        foreach (var gui in GUIController.Ins.Screens)
        {
            if (!IsAlive(gui) || !gui.IsOpenning || !gui.gameObject.activeInHierarchy || unclosable.Contains(gui.gameObject.name)) continue;
            if (top == null || Order(gui) > Order(top) || (Order(gui) == Order(top) && gui.OpenedFrame >= top.OpenedFrame)) top = gui;
        }
        return top;
    }

    private static int Order(BaseGUI gui) => gui.MainCanvas != null ? gui.MainCanvas.sortingOrder : 0;

    private void Back(BaseGUI top)
    {
        if (top == null)
        {
            GUIController.Ins?.ShowGUI(GuiName.Pause);
            return;
        }
        var close = CloseButton(top.transform);
        if (close == null) top.Close(null);
        else if (close.isActiveAndEnabled && close.IsInteractable() && Visible(close.transform)) Press(close);
    }

    private Button CloseButton(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        var button = t.gameObject.GetComponent<Button>();
        if (button != null && closeButtonNames.Contains(t.gameObject.name)) return button;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = CloseButton(t.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }

    private void Navigate()
    {
        var direction = Direction();
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Step(shift ? -1 : 1);
            return;
        }
        if (direction != Vector2.Zero)
        {
            if (focused == null || !showFrame) FocusFirst();
            else if (focused is Slider slider && direction.Y == 0f) slider.Move(direction.X > 0 ? 1 : -1);
            else MoveToward(direction);
            showFrame = true;
            return;
        }
        bool pressed = (Input.GetKeyDown(KeyCode.Return) && !alt) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.JoystickButton0);
        if (!pressed) return;
        if (focused == null || !showFrame)
        {
            FocusFirst();
            showFrame = true;
            return;
        }
        if (focused is Button button) Press(button);
    }

    // One step on the frame a direction is pressed, then repeats while it is held, in real time so it works paused.
    private Vector2 Direction()
    {
        var held = Vector2.Zero;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.JoystickDpadLeft)) held.X -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.JoystickDpadRight)) held.X += 1f;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.JoystickDpadUp)) held.Y += 1f;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.JoystickDpadDown)) held.Y -= 1f;
        if (held == Vector2.Zero)
        {
            var stick = Input.gamepadStick;
            if (MathF.Abs(stick.X) >= StickThreshold && MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) held.X = MathF.Sign(stick.X);
            else if (MathF.Abs(stick.Y) >= StickThreshold) held.Y = MathF.Sign(stick.Y);
        }
        if (held.X != 0f && held.Y != 0f) held.Y = 0f;
        float now = Time.unscaledTime;
        if (held == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now < nextRepeat) return Vector2.Zero;
        nextRepeat = now + RepeatRate;
        return held;
    }

    private void Collect(Transform root)
    {
        focusables.Clear();
        Walk(root);
    }

    private void Walk(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var button = go.GetComponent<Button>();
        if (button != null && button.isActiveAndEnabled && button.IsInteractable() && Visible(t)) focusables.Add(button);
        var slider = go.GetComponent<Slider>();
        if (slider != null && slider.isActiveAndEnabled && slider.interactable && Visible(t)) focusables.Add(slider);
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
    }

    private static bool Visible(Transform t)
    {
        var (min, max) = Corners(t);
        return max.X - min.X > 1f && max.Y - min.Y > 1f;
    }

    private void FocusFirst() => focused = focusables.Count > 0 ? focusables[0] : null;

    private void Step(int by)
    {
        showFrame = true;
        if (focusables.Count == 0) return;
        int index = focused != null ? focusables.IndexOf(focused) : -1;
        index = index < 0 ? 0 : ((index + by) % focusables.Count + focusables.Count) % focusables.Count;
        focused = focusables[index];
    }

    // The nearest control whose centre lies in the pressed direction; sideways distance counts double.
    private void MoveToward(Vector2 direction)
    {
        var from = Centre(focused.transform);
        Behaviour best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusables.Count; i++)
        {
            var candidate = focusables[i];
            if (candidate == focused) continue;
            var delta = Centre(candidate.transform) - from;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best != null) focused = best;
    }

    private void Press(Button button)
    {
        var (min, max) = Corners(button.transform);
        press.position = press.pressPosition = (min + max) * 0.5f;
        button.OnPointerDown(press);
        button.OnPointerUp(press);
        button.OnPointerClick(press);
    }

    private void ShowFrame(bool show)
    {
        if (focusFrame == null) return;
        if (focusFrame.gameObject.activeSelf != show) focusFrame.gameObject.SetActive(show);
        if (!show) return;
        var (min, max) = Corners(focused.transform);
        var canvas = focusFrame.GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        focusFrame.anchorMin = Vector2.Zero;
        focusFrame.anchorMax = Vector2.Zero;
        focusFrame.pivot = Vector2.Zero;
        focusFrame.anchoredPosition = min / scale - new Vector2(FrameMargin);
        focusFrame.sizeDelta = (max - min) / scale + new Vector2(2 * FrameMargin);
    }

    private static Vector2 Centre(Transform t)
    {
        var (min, max) = Corners(t);
        return (min + max) * 0.5f;
    }

    private static (Vector2 Min, Vector2 Max) Corners(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
