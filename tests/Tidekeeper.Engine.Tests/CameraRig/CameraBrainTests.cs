/*
 * Checks how a camera brain picks one virtual camera and moves its own transform to it, and how a
 * virtual camera trails its target. The helpers build a brain and virtual cameras in whichever
 * host is current, so each test creates its host first. The brain re-evaluates during a host step,
 * or in ManualUpdate when set to manual.
 */
namespace Tidekeeper.Engine.Tests.CameraRig;

public sealed class CameraBrainTests
{
    private static VirtualCamera Virtual(string name, Vector3 at, int priority)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<VirtualCamera>(v => v.priority = priority);
    }

    /// <summary>
    /// A blend of 0 makes the brain cut, so its position equals the live camera's after a single
    /// step.
    /// </summary>
    private static CameraBrain Brain(float blend = 0f)
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        return go.AddComponent<CameraBrain>(b => b.defaultBlend = blend);
    }

    [Fact]
    public void LiveCamera_IsTheHighestPriorityThenTheMostRecentlyEnabled()
    {
        using var host = new HeadlessHost();
        var brain = Brain();
        var high = Virtual("High", new Vector3(1, 0, 0), 20);
        var low = Virtual("Low", new Vector3(2, 0, 0), 10);
        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(high.transform.position, brain.transform.position);

        // Equal priority to "High", but enabled later, so the tie goes to this one.
        var rival = Virtual("Rival", new Vector3(3, 0, 0), 20);
        host.Step();
        Assert.Same(rival, brain.ActiveVirtualCamera);

        rival.enabled = false;
        high.enabled = false;
        host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(low.transform.position, brain.transform.position);
    }

    [Fact]
    public void ManualBrain_WaitsForItsCallAndRunsOncePerFrame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var brain = Brain(blend: 1f);
        brain.manualUpdate = true;
        var first = Virtual("First", Vector3.Zero, 10);
        host.Step();
        Assert.Null(brain.ActiveVirtualCamera);

        brain.ManualUpdate();
        Assert.Same(first, brain.ActiveVirtualCamera);
        // This camera would win the tie at once, but the brain has already run in this frame, so
        // the second ManualUpdate changes nothing until the host steps.
        var second = Virtual("Second", new Vector3(10, 0, 0), 10);
        brain.ManualUpdate();
        Assert.Same(first, brain.ActiveVirtualCamera);

        host.Step();
        brain.ManualUpdate();
        Assert.Same(second, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // The one-second blend has only just begun, so the brain still stands at the first
        // camera's position.
        Assert.Equal(Vector3.Zero, brain.transform.position);
    }

    [Fact]
    public void Damping_LagsBehindAMovingTargetButJoinsANewTargetAtOnce()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        Brain();
        var target = new GameObject("Target").transform;
        var cam = Virtual("Follow", Vector3.Zero, 10);
        cam.followOffset = Vector3.Zero;
        cam.damping = 0.5f;
        target.position = new Vector3(5, 0, 0);
        cam.Follow = target;
        // The first step with a new target skips damping: the camera jumps from 0 to 5.
        host.Step();
        Assert.Equal(target.position, cam.transform.position);

        // Same target, so damping applies: one 0.1 s step covers part of the way from 5 to 15, and
        // 60 more frames (6 s) settle it to two decimals.
        target.position = new Vector3(15, 0, 0);
        host.Step();
        Assert.InRange(cam.transform.position.X, 5.1f, 14.9f);
        host.RunFrames(60);
        Assert.Equal(15f, cam.transform.position.X, 2);
    }
}
