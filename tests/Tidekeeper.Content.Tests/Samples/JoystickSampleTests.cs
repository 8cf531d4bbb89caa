/*
 * Builds the sample joystick under a canvas and drives it with a simulated pointer. The test first
 * checks the variants and their sprites, then presses, drags and releases, reading the resulting
 * moves from the static OnChangeMoveInput event.
 */
using Tidekeeper.Content.Samples;

namespace Tidekeeper.Content.Tests.Samples;

public sealed class JoystickSampleTests
{
    [Fact]
    public void BuiltJoystick_SteersFromAPressAnywhereOnThePlayArea()
    {
        using var host = new HeadlessHost();
        var canvasObject = GameObject.CreateUI("Play", null);
        canvasObject.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1280, 720));
        canvasObject.AddComponent<Canvas>();
        var variants = new List<Joystick>();
        var area = JoystickSample.Build(canvasObject.transform, variants);
        var moves = new List<Vector2>();
        Action<Vector2> listener = moves.Add;
        ControlPositionJoyStick.OnChangeMoveInput += listener;
        try
        {
            // Build must fill the list in ControlJoyStickType order, because the enum value serves
            // as the index.
            Assert.IsType<FixedJoystick>(variants[(int)ControlJoyStickType.Fixed]);
            Assert.IsType<CustomDynamicJoystick>(variants[(int)ControlJoyStickType.Dynamic]);
            Assert.Same(variants[0], area._mJoyStick);
            var ring = variants[0].background.GetComponent<Image>()!;
            var knob = variants[0].handle.GetComponent<Image>()!;
            Assert.Equal((SpriteShape.Ring, SpriteShape.Circle), (ring.sprite!.shape, knob.sprite!.shape));
            Assert.True(ring.color.a < 1f && knob.color.a > ring.color.a);

            var press = new Vector2(1000, 200);
            host.Pointer(true, press);
            host.Step();
            // Dragging straight up by the full background size goes past the ring's radius, so the
            // input must be held to length 1 with no sideways part.
            host.Pointer(true, press + new Vector2(0, JoystickSample.BackgroundSize));
            host.Step();
            Assert.Equal(new Vector2(0, 1), moves[^1]);

            host.Pointer(false, press);
            host.Step();
            Assert.Equal(Vector2.Zero, moves[^1]);
        }
        finally
        {
            // The event is static and outlives this host, so the listener is removed even when an
            // assertion fails; otherwise later tests would still call it.
            ControlPositionJoyStick.OnChangeMoveInput -= listener;
        }
    }
}
