/*
 * Covers the on-screen joystick from pointer press to published movement vector, along with the
 * keyboard and gamepad input that feeds the same vector. Most tests create a rig, set pointer, key
 * or stick state on the host, step a frame and compare the last published value. State set on the
 * host takes effect only in a step, whereas focus changes, pausing and disabling the area are
 * checked at once. The stick's radius is 100 canvas units, so at the default window size a drag of
 * 50 pixels gives an input of 0.5.
 */
namespace Tidekeeper.Game.Tests.Player;

public sealed class JoystickTests
{
    /// <summary>
    /// The middle of the default 1280x720 window, far enough from the edges for the drags used
    /// here.
    /// </summary>
    private static readonly Vector2 centre = new(640, 360);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Idle_TouchArea_PublishesZeroEveryFrame()
    {
        using var rig = JoystickRig.Create<FixedJoystick>();
        rig.Host.RunFrames(3);
        // The area publishes once a frame even when idle, so a listener sees a zero rather than
        // silence.
        Assert.Equal(3, rig.Published.Count);
        Assert.All(rig.Published, v => Assert.Equal(Vector2.Zero, v));
    }

    /// <summary>
    /// Input is the drag divided by the radius of 100, limited to length 1, and the handle sits at
    /// input times radius times handle range. A drag of exactly 30 with dead zone 0.3 still gives
    /// zero, while 40 gives the full 0.4 without rescaling. The last row shows that the axis is
    /// filtered before the length is limited: (300, 400) on Horizontal gives 1, whereas limiting
    /// first would give 0.6.
    /// </summary>
    public static TheoryData<float, float, AxisOptions, float, float, float, float, float, float> FixedDrags => new()
    {
        // dragX, dragY, axis, deadZone, handleRange, expected input x, y, expected handle x, y
        { 50, 0, AxisOptions.Both, 0, 1, 0.5f, 0, 50, 0 },
        { 200, 0, AxisOptions.Both, 0, 1, 1, 0, 100, 0 },
        { 0, -200, AxisOptions.Both, 0, 0.5f, 0, -1, 0, -50 },
        { 141.4214f, 141.4214f, AxisOptions.Both, 0, 1, 0.7071f, 0.7071f, 70.71f, 70.71f },
        { 20, 0, AxisOptions.Both, 0.3f, 1, 0, 0, 0, 0 },
        { 30, 0, AxisOptions.Both, 0.3f, 1, 0, 0, 0, 0 },
        { 40, 0, AxisOptions.Both, -0.3f, 1, 0.4f, 0, 40, 0 },
        { 30, 40, AxisOptions.Horizontal, 0, 1, 0.3f, 0, 30, 0 },
        { 30, 40, AxisOptions.Vertical, 0, 1, 0, 0.4f, 0, 40 },
        { 300, 400, AxisOptions.Horizontal, 0, 1, 1, 0, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(FixedDrags))]
    public void FixedDrag_InputHonoursRadiusDeadZoneAxisAndHandleRange(
        float dx, float dy, AxisOptions axis, float deadZone, float handleRange, float ix, float iy, float hx, float hy)
    {
        using var rig = JoystickRig.Create<FixedJoystick>(j =>
        {
            j.axisOptions = axis;
            j.deadZone = deadZone;
            j.handleRange = handleRange;
        });
        rig.PressAndDrag(centre, new Vector2(dx, dy));
        AssertNear(new Vector2(ix, iy), rig.Last);
        // Handle offsets are in canvas units, a hundred times the input's scale, so they get a
        // wider tolerance.
        AssertNear(new Vector2(hx, hy), rig.HandleOffset, 0.05f);
        // The small excess over 1 allows for rounding when a diagonal is normalised.
        Assert.True(rig.Stick.Direction.Length() <= 1.0001f);
    }

    /// <summary>
    /// The canvas scales with the window, so the radius in pixels does too: 200 at 2560x1440 and 50
    /// at 640x360. That is why 100 pixels in the large window and 25 in the small one both give
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 200, 1f)]
    [InlineData(2560, 1440, 100, 0.5f)]
    [InlineData(640, 360, 25, 0.5f)]
    public void Drag_IsMeasuredInScreenPixelsOfTheScaledCanvas(int width, int height, float dragPixels, float expected)
    {
        using var rig = JoystickRig.Create<FixedJoystick>(width: width, height: height);
        var at = new Vector2(width * 0.25f, height * 0.5f);
        rig.PressAndDrag(at, new Vector2(dragPixels, 0));
        AssertNear(new Vector2(expected, 0), rig.Last);
    }

    [Fact]
    public void Press_MovesTheJoystickUnderTheFinger()
    {
        using var rig = JoystickRig.Create<FixedJoystick>();
        var at = new Vector2(200, 150);
        rig.Host.Pointer(true, at);
        rig.Host.Step();
        var p = rig.Stick.transform.position;
        AssertNear(at, new Vector2(p.X, p.Y));
        // The stick jumps to the press point, so a press without a drag has no distance to measure
        // and gives zero.
        Assert.Equal(Vector2.Zero, rig.Last);
    }

    /// <summary>
    /// With both axes active and snapped, the angle from straight up decides. (8.68, 49.24) is 10
    /// degrees off and snaps to Y alone, (25, 43.3) is 30 degrees off and snaps to both, and
    /// (49.24, 8.68) is 80 degrees off and snaps to X alone. An axis that is not snapped keeps its
    /// raw value, as 0.4924 does. With a single active axis only the sign counts, so -10 becomes
    /// -1.
    /// </summary>
    public static TheoryData<AxisOptions, bool, bool, float, float, float, float> Snaps => new()
    {
        // axis, snapX, snapY, drag x, y, expected x, y
        { AxisOptions.Both, true, true, 0, 50, 0, 1 },
        { AxisOptions.Both, true, false, 0, 50, 0, 0.5f },
        { AxisOptions.Both, true, true, 40, 40, 1, 1 },
        { AxisOptions.Both, true, true, -40, -40, -1, -1 },
        { AxisOptions.Both, true, true, 8.68f, 49.24f, 0, 1 },
        { AxisOptions.Both, true, true, 25, 43.3f, 1, 1 },
        { AxisOptions.Both, true, true, 49.24f, 8.68f, 1, 0 },
        { AxisOptions.Both, false, true, 49.24f, 8.68f, 0.4924f, 0 },
        { AxisOptions.Horizontal, true, true, -10, 40, -1, 0 },
        { AxisOptions.Vertical, true, true, 40, 10, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void Snap_UsesTheAngleFromUpWithBothAxesAndTheSignOtherwise(AxisOptions axis, bool snapX, bool snapY, float dx, float dy, float ex, float ey)
    {
        using var rig = JoystickRig.Create<FixedJoystick>(j =>
        {
            j.axisOptions = axis;
            j.snapX = snapX;
            j.snapY = snapY;
        });
        rig.PressAndDrag(centre, new Vector2(dx, dy));
        AssertNear(new Vector2(ex, ey), rig.Last);
    }

    [Fact]
    public void Dynamic_BackgroundIsHiddenUntilPressedAndFollowsTheFingerBeyondItsThreshold()
    {
        using var rig = JoystickRig.Create<CustomDynamicJoystick>(j => j.moveThreshold = 1f);
        var background = rig.Stick.background;
        rig.Host.Step();
        Assert.False(background.gameObject.activeSelf);

        rig.Host.Pointer(true, centre);
        rig.Host.Step();
        Assert.True(background.gameObject.activeSelf);
        AssertNear(Vector2.Zero, background.anchoredPosition);

        // 200 pixels are two radii. The threshold is one, so the background moves by the remaining
        // radius, 100 units, and the input stays limited to 1.
        rig.Host.Pointer(true, centre + new Vector2(200, 0));
        rig.Host.Step();
        AssertNear(new Vector2(1, 0), rig.Last);
        AssertNear(new Vector2(JoystickRig.Radius, 0), background.anchoredPosition);

        // Further out the ring keeps being pulled, so the finger stays one radius from its centre.
        rig.Host.Pointer(true, centre + new Vector2(400, 300));
        rig.Host.Step();
        var ring = new Vector2(background.position.X, background.position.Y);
        Assert.Equal(JoystickRig.Radius, Vector2.Distance(ring, centre + new Vector2(400, 300)), 2);
        // The ring stood 100 to the right, so the finger is (300, 300) from it. The pull runs
        // along that diagonal and leaves the direction at 45 degrees.
        AssertNear(new Vector2(0.7071f, 0.7071f), rig.Last);

        rig.Host.Pointer(false, centre + new Vector2(400, 300));
        rig.Host.Step();
        Assert.False(background.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, rig.Last);
    }

    /// <summary>
    /// A drag of 150 is 1.5 radii. Threshold 1 leaves 0.5 radius, a shift of 50; threshold 0.5
    /// leaves a whole radius, 100; threshold 2 is not reached. The negative threshold acts by its
    /// absolute value.
    /// </summary>
    [Theory]
    [InlineData(1f, 150, 0, 50)]
    [InlineData(0.5f, 150, 0, 100)]
    [InlineData(-0.5f, 150, 0, 100)]
    [InlineData(2f, 150, 0, 0)]
    public void Dynamic_MovesTheBackgroundOnlyByTheDistanceBeyondTheThreshold(float threshold, float dx, float dy, float expectedShift)
    {
        using var rig = JoystickRig.Create<CustomDynamicJoystick>(j => j.moveThreshold = threshold);
        rig.PressAndDrag(centre, new Vector2(dx, dy));
        AssertNear(new Vector2(expectedShift, 0), rig.Stick.background.anchoredPosition, 0.05f);
        Assert.Equal(MathF.Abs(threshold), ((CustomDynamicJoystick)rig.Stick).MoveThreshold);
    }

    /// <summary>
    /// The events that must end a press. Gaining focus and resuming count as well as losing focus
    /// and pausing.
    /// </summary>
    public enum Release { PointerUp, FocusLost, FocusGained, Paused, Resumed }

    [Theory]
    [InlineData(Release.PointerUp)]
    [InlineData(Release.FocusLost)]
    [InlineData(Release.FocusGained)]
    [InlineData(Release.Paused)]
    [InlineData(Release.Resumed)]
    public void Release_ReturnsInputToZeroAndCentresTheHandle(Release how)
    {
        using var rig = JoystickRig.Create<FixedJoystick>(disableWhenNotUse: true);
        rig.PressAndDrag(centre, new Vector2(60, 0));
        Assert.NotEqual(Vector2.Zero, rig.Last);
        Assert.True(rig.Stick.gameObject.activeSelf);

        switch (how)
        {
            case Release.PointerUp:
                // Pointer state is read during a step, so this case needs one, while the runtime
                // calls below take effect without it.
                rig.Host.Pointer(false, centre + new Vector2(60, 0));
                rig.Host.Step();
                break;
            case Release.FocusLost: rig.Host.Runtime.SetFocus(false); break;
            case Release.FocusGained: rig.Host.Runtime.SetFocus(true); break;
            case Release.Paused: rig.Host.Runtime.SetPaused(true); break;
            case Release.Resumed: rig.Host.Runtime.SetPaused(false); break;
        }
        // The stick lets go at once, not when the window's pointer release arrives.
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
        Assert.Equal(Vector2.Zero, rig.HandleOffset);
        Assert.False(rig.Stick.gameObject.activeSelf);

        // Except after PointerUp, the host still reports the pointer as held here. The held
        // pointer must not bring the input back on the next frame.
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, rig.Last);
    }

    [Fact]
    public void DisablingTheTouchArea_ReleasesTheStickButLeavesItVisible()
    {
        using var rig = JoystickRig.Create<FixedJoystick>();
        rig.PressAndDrag(centre, new Vector2(60, 0));
        // Disabling must reset the stick within the assignment, as no frame is stepped before the
        // checks.
        rig.Area.enabled = false;
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
        Assert.Equal(Vector2.Zero, rig.HandleOffset);
        Assert.True(rig.Stick.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Visibility_FollowsDisableWhenNotUse(bool disableWhenNotUse)
    {
        using var rig = JoystickRig.Create<FixedJoystick>(disableWhenNotUse: disableWhenNotUse);
        // Holds straight after creation, before any frame: a stick that hides when unused starts
        // out hidden.
        Assert.Equal(!disableWhenNotUse, rig.Stick.gameObject.activeSelf);
        rig.Host.Pointer(true, centre);
        rig.Host.Step();
        Assert.True(rig.Stick.gameObject.activeSelf);
        rig.Host.Pointer(false, centre);
        rig.Host.Step();
        Assert.Equal(!disableWhenNotUse, rig.Stick.gameObject.activeSelf);
    }

    /// <summary>
    /// Counts the hook calls and does nothing else, so the numbers show which joystick the area is
    /// listening to.
    /// </summary>
    private sealed class CountingArea : ControlPositionJoyStick
    {
        public int inits, downs, drags, ups;

        public override void Init() => inits++;

        public override void OnPointerDownCallback() => downs++;

        public override void OnDragCallback() => drags++;

        public override void OnPointerUpCallback() => ups++;
    }

    [Fact]
    public void SetMainJoyStick_MovesTheHooksToTheNewJoystick()
    {
        using var rig = JoystickRig.Create<FixedJoystick, CountingArea>();
        var area = (CountingArea)rig.Area;
        Assert.Equal(1, area.inits);
        rig.PressAndDrag(centre, new Vector2(30, 0));
        // The press runs a drag step before its own notification.
        Assert.Equal((1, 2, 0), (area.downs, area.drags, area.ups));

        var other = JoystickRig.AddStick<CustomDynamicJoystick>(JoystickRig.CreateStickObject(rig.Area.transform, "Other"));
        area.SetMainJoyStick(other);
        // Changing the joystick runs Init again, so an override of Init has to cope with being
        // called more than once.
        Assert.Equal(2, area.inits);
        Assert.True(rig.Stick.gameObject.activeSelf);

        // The events go straight to each stick, bypassing the host's pointer, so the counts depend
        // only on which stick carries the area's hooks.
        var data = new PointerEventData { position = centre, pressPosition = centre };
        rig.Stick.OnPointerDown(data);
        rig.Stick.OnPointerUp(data);
        // The replaced stick was pressed and released, yet the counts stand still because its
        // hooks are gone.
        Assert.Equal((1, 2, 0), (area.downs, area.drags, area.ups));
        other.OnPointerDown(data);
        other.OnPointerUp(data);
        // The new stick's press adds one down and one drag and its release one up, taking (1, 2,
        // 0) to (2, 3, 1).
        Assert.Equal((2, 3, 1), (area.downs, area.drags, area.ups));
    }

    [Fact]
    public void JoystickOutsideACanvas_LogsTheError()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("not placed inside a canvas");
        var root = GameObject.CreateUI("Loose", null);
        JoystickRig.AddStick<FixedJoystick>((RectTransform)root.transform);
        // No frame is run, so the error has to be logged while the component is being added.
        Assert.True(host.Runtime.Log.Contains("The Joystick is not placed inside a canvas"));
    }

    /// <summary>
    /// Subscribes when enabled and does not unsubscribe, which is the situation the next test
    /// needs.
    /// </summary>
    private sealed class MoveListener : Behaviour
    {
        public int calls;

        protected override void OnEnable() => ControlPositionJoyStick.OnChangeMoveInput += OnMove;

        private void OnMove(Vector2 move) => calls++;
    }

    [Fact]
    public void DestroyedListener_IsNoLongerCalledAndTheForgottenUnsubscribeIsReported()
    {
        using var rig = JoystickRig.Create<FixedJoystick>();
        rig.Host.ExpectErrors("was still subscribed");
        var listener = new GameObject("Listener").AddComponent<MoveListener>();
        rig.Host.Step();
        Assert.Equal(1, listener.calls);
        EngineObject.DestroyImmediate(listener.gameObject);
        rig.Host.RunFrames(3);
        Assert.Equal(1, listener.calls);
        // Three frames passed after the destruction, but the report must appear once only and name
        // the subscribed method.
        Assert.Single(rig.Host.Runtime.Log.Entries(), e => e.Defect && e.Message.Contains("MoveListener.OnMove", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opposite keys cancel and a diagonal is normalised to 0.7071 on each axis. Turning WASD off
    /// leaves the arrow keys working. A stick at (0.1, 0.1) is swallowed as drift, (0.5, -0.25)
    /// passes unchanged, and (3, 4) with length 5 is brought down to (0.6, 0.8). In the last row a
    /// held key replaces the gamepad's value instead of adding to it.
    /// </summary>
    public static TheoryData<KeyCode[], float, float, bool, float, float> Desktop => new()
    {
        // keys held, gamepad stick x, y, WASD allowed, expected x, y
        { [KeyCode.RightArrow], 0, 0, true, 1, 0 },
        { [KeyCode.LeftArrow, KeyCode.DownArrow], 0, 0, true, -0.7071f, -0.7071f },
        { [KeyCode.LeftArrow, KeyCode.RightArrow], 0, 0, true, 0, 0 },
        { [KeyCode.W], 0, 0, true, 0, 1 },
        { [KeyCode.W, KeyCode.D], 0, 0, false, 0, 0 },
        { [KeyCode.UpArrow], 0, 0, false, 0, 1 },
        { [], 0.5f, -0.25f, true, 0.5f, -0.25f },
        { [], 0.1f, 0.1f, true, 0, 0 },
        { [], 3f, 4f, true, 0.6f, 0.8f },
        { [KeyCode.UpArrow], 1f, 0f, true, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Desktop))]
    public void KeysAndGamepad_FeedTheMovementVector(KeyCode[] keys, float sx, float sy, bool wasd, float ex, float ey)
    {
        using var rig = JoystickRig.Create<FixedJoystick>();
        ControlPositionJoyStick.UseWasd = wasd;
        foreach (var k in keys) rig.Host.Key(k, true);
        rig.Host.Runtime.Input.GamepadStick = new Vector2(sx, sy);
        rig.Host.Step();
        AssertNear(new Vector2(ex, ey), rig.Last);

        foreach (var k in keys) rig.Host.Key(k, false);
        rig.Host.Runtime.Input.GamepadStick = Vector2.Zero;
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, rig.Last);
    }

    [Fact]
    public void FingerOnTheJoystick_TakesPrecedenceOverHeldKeys()
    {
        using var rig = JoystickRig.Create<FixedJoystick>();
        rig.Host.Key(KeyCode.LeftArrow, true);
        rig.PressAndDrag(centre, new Vector2(0, 50));
        // The held key alone would give (-1, 0). The result is the drag's 50 / 100 on Y with no
        // trace of the key, so the two sources are not mixed.
        AssertNear(new Vector2(0, 0.5f), rig.Last);
    }
}
