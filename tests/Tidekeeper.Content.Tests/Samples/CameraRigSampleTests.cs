/*
 * Builds the sample camera rig and checks where the camera stands before, during and after a
 * change of target. Frames last 0.1 s, so the 0.8 s blend can be counted in steps.
 */
using Tidekeeper.Content.Samples;

namespace Tidekeeper.Content.Tests.Samples;

public sealed class CameraRigSampleTests
{
    [Fact]
    public void BuiltRig_StartsOnTheStartViewAndRefocusesOverTheAuthoredBlend()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var start = new GameObject("Start").transform;
        var player = new GameObject("Player").transform;
        player.position = new Vector3(20, 0, 0);
        var controller = CameraRigSample.Build(camera, start);
        host.Step();
        Assert.Equal(start.position + CameraRigSample.FollowOffset, camera.transform.position);
        Assert.Equal(0.8f, controller.TimeChangeCamera);

        controller.SetCameraFollow(player, true);
        host.Step();
        // With the step above, these frames end 0.7 s after the blend's first frame, still short
        // of the target; one more completes 0.8 s.
        host.RunFrames(7);
        Assert.NotEqual(player.position + CameraRigSample.FollowOffset, camera.transform.position);
        host.Step();
        Assert.Equal(player.position + CameraRigSample.FollowOffset, camera.transform.position);
    }
}
