namespace Tidekeeper.Content.Samples;

/// <summary>
/// Turns a map's main camera into the blended rig: a brain on the camera, two virtual cameras the controller
/// alternates between, and the one-off size adaptation to the window's shape.
/// </summary>
public static class CameraRigSample
{
    /// <summary>Seconds every refocus takes.</summary>
    public const float BlendSeconds = 0.8f;

    /// <summary>Where the view sits relative to what it follows: high behind, looking down the beach.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 11f, -12f);

    /// <summary>Adds the rig to <paramref name="camera"/>'s object and returns the controller; the view starts on <paramref name="startView"/> when given.</summary>
    public static CameraController Build(Camera camera, Transform startView = null)
    {
        var brain = camera.gameObject.AddComponent<CameraBrain>(b => b.defaultBlend = BlendSeconds);
        camera.gameObject.AddComponent<AutoSizeCamera>(a =>
        {
            a.mainCamera = camera;
            a.defaultScreen = new Vector2(1920, 1080);
            // Matching height widens the view on narrow windows, so the beach stays in frame side to side.
            a.matchType = AutoSizeMatchType.Height;
        });

        var rig = new GameObject("CameraRig");
        var cameras = new List<VirtualCamera>(2);
        for (int i = 0; i < 2; i++)
        {
            var v = new GameObject($"VirtualCamera {i}", rig.transform);
            v.transform.SetPositionAndRotation(camera.transform.position, camera.transform.rotation);
            cameras.Add(v.AddComponent<VirtualCamera>(c => c.followOffset = FollowOffset));
        }
        var controller = rig.AddComponent<CameraController>(c =>
        {
            c.cameras = cameras;
            c.mainCamera = brain;
        });
        if (startView != null) controller.SetCameraFollow(startView, false);
        return controller;
    }
}
