using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>
/// Moves the view between targets (start view, player, ship, stations, tutorial points). A refocus that switches
/// steps to the next virtual camera, so the brain blends from the old view to the new one.
/// </summary>
public class CameraController : Singleton<CameraController>
{
    public List<VirtualCamera> cameras = new();
    public CameraBrain mainCamera;
    public VirtualCamera currentCamera;
    public int currentCameraIndex;

    /// <summary>Seconds a switch takes to blend.</summary>
    public float TimeChangeCamera => mainCamera != null ? mainCamera.defaultBlend : 0f;

    public override void SetUp()
    {
        // The brain waits for this controller's late update, so it sees where the character ended the frame.
        if (mainCamera != null) mainCamera.manualUpdate = true;
        currentCameraIndex = 0;
        currentCamera = cameras.Count > 0 ? cameras[0] : null;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] != null) cameras[i].enabled = false;
        }
        if (currentCamera != null) currentCamera.enabled = true;
    }

    public void SwitchCamera()
    {
        if (cameras.Count == 0) return;
        if (currentCamera != null) currentCamera.enabled = false;
        currentCameraIndex++;
        if (currentCameraIndex >= cameras.Count) currentCameraIndex = 0;
        currentCamera = cameras[currentCameraIndex];
        if (currentCamera != null) currentCamera.enabled = true;
    }

    public void SetCameraFollow(Transform target, bool switchCam)
    {
        if (switchCam) SwitchCamera();
        if (currentCamera == null) return;
        currentCamera.Follow = target;
        currentCamera.LookAt = target;
    }

    protected override void LateUpdate()
    {
        if (mainCamera != null) mainCamera.ManualUpdate();
    }
}
