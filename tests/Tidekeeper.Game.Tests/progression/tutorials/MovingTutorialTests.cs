/*
 * Checks that the hand hint of the moving tutorial keeps moving until the joystick is steered far
 * enough, and that hiding it also completes its tutorial step.
 */
using Tidekeeper.Game.Tests.Player;

namespace Tidekeeper.Game.Tests.Progression;

public sealed class MovingTutorialTests
{
    /// <summary>
    /// A drag of 0.5 on radius 100 steers 0.005, under the limit of 0.01, while 2 steers 0.02. The
    /// second row gives 0.008 on each axis but about 0.0113 in length, so it fails if the limit is
    /// applied to the length.
    /// </summary>
    [Theory]
    // drag in canvas units on a stick of radius 100, whether the hand goes
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.8f, -0.8f, false)]
    [InlineData(2f, 0f, true)]
    [InlineData(0f, -2f, true)]
    public void TheHandGoesOnTheFirstSteerAboveAHundredthOnEitherAxis_AndStaysGoneOnceRemembered(float dx, float dy, bool gone)
    {
        using var rig = JoystickRig.Create<FixedJoystick>();
        var hint = GameObject.CreateUI("Hand hint", rig.Canvas.transform);
        hint.AddComponent<DataIdentifier>(d => d.UniqueID = ZoneWorld.Id(77));
        var step = hint.AddComponent<Tutorial>();
        var hand = GameObject.CreateUI("Hand", hint.transform).transform;
        var paths = new List<Transform>();
        foreach (var p in new[] { Vector3.Zero, new Vector3(0, 60, 0), new Vector3(60, 0, 0) })
        {
            var stop = GameObject.CreateUI("Stop", hint.transform).transform;
            stop.localPosition = p;
            paths.Add(stop);
        }
        hint.AddComponent<MovingTutorial>(m => { m.hand = hand; m.paths = paths; m.time = 1f; m.tutorial = step; });
        // Part of the way along the path the hand must have left its first stop at zero, which
        // shows the hint is running before any input.
        rig.Host.RunSeconds(0.75f);
        Assert.True(hint.activeSelf);
        Assert.NotEqual(Vector3.Zero, hand.localPosition);

        rig.PressAndDrag(new Vector2(640, 500), new Vector2(dx, -dy));
        rig.Host.Step();
        Assert.Equal(!gone, hint.activeSelf);
        Assert.Equal(gone, step.IsCompleted);
    }
}
