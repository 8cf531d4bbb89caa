/*
 * Exercises the controller that points virtual cameras at a target, together with the brain that
 * moves the real camera. The nested rig builds the brain, the virtual cameras and the controller
 * in that order, since the controller is handed the other two. Tests call SetCameraFollow, which
 * only chooses camera and target, and then step the host so that the brain moves the view. Frames
 * last 0.05 s and a blend 0.8 s, so positions along a blend can be worked out from the number of
 * frames.
 */
namespace Tidekeeper.Game.Tests.Player;

public sealed class CameraControllerTests
{
    private const float Blend = 0.8f;
    private static readonly Vector3 offset = new(0, 10, -10);

    /// <summary>A brain on the main camera, <paramref name="count"/> virtual cameras and the controller, stepping 0.05 s frames.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(frameSeconds: 0.05f);
        public readonly CameraBrain Brain;
        public readonly CameraController Controller;
        public readonly List<VirtualCamera> Cameras = new();

        public Rig(int count)
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            Brain = cam.AddComponent<CameraBrain>(b => b.defaultBlend = Blend);
            for (int i = 0; i < count; i++)
                Cameras.Add(new GameObject($"VCam {i}").AddComponent<VirtualCamera>(v => v.followOffset = offset));
            Controller = new GameObject("Cameras").AddComponent<CameraController>(c =>
            {
                // The controller gets its own list, so the rig's list keeps the creation order
                // whatever happens to the other.
                c.cameras = new List<VirtualCamera>(Cameras);
                c.mainCamera = Brain;
            });
        }

        public Vector3 View => Brain.transform.position;

        public Transform Target(string name, Vector3 at)
        {
            var t = new GameObject(name).transform;
            t.position = at;
            return t;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together rather
    /// than each one.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Creation_EnablesOnlyTheFirstCamera()
    {
        using var rig = new Rig(3);
        Assert.Same(rig.Cameras[0], CameraController.Ins.currentCamera);
        Assert.Equal(0, rig.Controller.currentCameraIndex);
        Assert.Equal([true, false, false], rig.Cameras.Select(c => c.enabled));
        Assert.Equal(Blend, rig.Controller.TimeChangeCamera);
    }

    [Fact]
    public void SwitchingRefocus_BlendsOverTheBlendTimeAndArrivesExactly()
    {
        using var rig = new Rig(2);
        var a = rig.Target("A", Vector3.Zero);
        var b = rig.Target("B", new Vector3(100, 0, 0));
        // Following A without a switch and stepping once gives the blend a known starting view.
        rig.Controller.SetCameraFollow(a, false);
        rig.Host.Step();
        Assert.Equal(a.position + offset, rig.View);

        rig.Controller.SetCameraFollow(b, true);
        rig.Host.Step();
        // The first frame after a switch still shows the start of the blend, so elapsed blend time
        // counts from the frame after it.
        Assert.Equal(a.position + offset, rig.View);
        // Eight frames of 0.05 s make 0.4 s, half of the 0.8 s blend, which puts x midway between
        // 0 and 100.
        rig.Host.RunFrames(8);
        AssertNear(new Vector3(50, 10, -10), rig.View);
        rig.Host.RunFrames(7);
        Assert.True(rig.Brain.IsBlending);
        Assert.True(rig.View.X is > 50 and < 100, $"still on the way at 0.75 s: {rig.View}");
        // The sixteenth frame after the start reaches 0.8 s. The view must then equal the target
        // view exactly, hence no tolerance below.
        rig.Host.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(b.position + offset, rig.View);
        Assert.Equal(rig.Cameras[1].transform.rotation, rig.Brain.transform.rotation);
    }

    [Fact]
    public void SwitchDuringABlend_ContinuesFromTheReachedViewWithoutAJump()
    {
        using var rig = new Rig(2);
        var a = rig.Target("A", Vector3.Zero);
        var b = rig.Target("B", new Vector3(100, 0, 0));
        var c = rig.Target("C", new Vector3(0, 0, 100));
        rig.Controller.SetCameraFollow(a, false);
        rig.Host.Step();
        rig.Controller.SetCameraFollow(b, true);
        // One frame shows the start and eight more reach the half-way point, as in the plain blend
        // above.
        rig.Host.RunFrames(9);
        var reached = rig.View;
        AssertNear(new Vector3(50, 10, -10), reached);

        rig.Controller.SetCameraFollow(c, true);
        // With two cameras the second switch returns to camera 0, which last looked at A. The
        // blend must start from the view reached, not from either camera's own pose.
        Assert.Equal(0, rig.Controller.currentCameraIndex);
        rig.Host.Step();
        AssertNear(reached, rig.View);
        rig.Host.RunFrames(8);
        // Half-way from (50, 10, -10) to (0, 10, 90) is (25, 10, 40).
        AssertNear(Vector3.Lerp(reached, c.position + offset, 0.5f), rig.View);
        rig.Host.RunFrames(8);
        Assert.Equal(c.position + offset, rig.View);
    }

    [Fact]
    public void TwoSwitchingRefocuses_AlternateBetweenTheFirstTwoCameras()
    {
        using var rig = new Rig(2);
        var t = rig.Target("T", Vector3.Zero);
        rig.Controller.SetCameraFollow(t, true);
        // No frame has been stepped, so the index, the enabled flags and the targets must change
        // within the call itself.
        Assert.Equal(1, rig.Controller.currentCameraIndex);
        Assert.Equal([false, true], rig.Cameras.Select(v => v.enabled));
        Assert.Same(t, rig.Cameras[1].Follow);
        Assert.Same(t, rig.Cameras[1].LookAt);
        rig.Controller.SetCameraFollow(t, true);
        Assert.Equal(0, rig.Controller.currentCameraIndex);
        Assert.Equal([true, false], rig.Cameras.Select(v => v.enabled));
    }

    /// <summary>
    /// Two ways to get a cut: no switch is asked for, or one is asked for but there is only a
    /// single camera to switch to.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void RetargetWithoutABlend_CutsToTheNewTarget(int cameras, bool switchCam)
    {
        using var rig = new Rig(cameras);
        var a = rig.Target("A", Vector3.Zero);
        var b = rig.Target("B", new Vector3(40, 0, 0));
        rig.Controller.SetCameraFollow(a, false);
        rig.Host.Step();
        rig.Controller.SetCameraFollow(b, switchCam);
        Assert.Equal(0, rig.Controller.currentCameraIndex);
        rig.Host.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(b.position + offset, rig.View);
    }

    /// <summary>
    /// Moves its object in Update, so the view matches only if the brain places the camera after
    /// this step of the same frame.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        protected override void Update() => transform.position += new Vector3(1, 0, 0.5f);
    }

    [Fact]
    public void View_FollowsAndFacesATargetThatMovedThisFrame()
    {
        using var rig = new Rig(2);
        var walker = rig.Target("Walker", Vector3.Zero);
        walker.gameObject.AddComponent<Walker>();
        rig.Controller.SetCameraFollow(walker, false);
        for (int i = 0; i < 5; i++)
        {
            rig.Host.Step();
            AssertNear(walker.position + offset, rig.View);
            // The offset (0, 10, -10) puts the camera above and behind, so facing the target means
            // looking along (0, -0.7071, 0.7071).
            AssertNear(Vector3.Normalize(-offset), rig.Brain.transform.forward);
        }
    }
}
