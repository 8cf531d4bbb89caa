using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>
/// Makes the map's player the shop's preview: while the shop is open the camera swings to a close view of the player
/// facing it, and the player wears the selected hat; closing the shop gives the camera back.
/// </summary>
public sealed class HatPreviewStage : Behaviour
{
    /// <summary>Where the camera sits for the preview, from the point beside the player it looks at.</summary>
    public static readonly Vector3 CloseOffset = new(0f, 1.1f, 4.2f);

    /// <summary>The point the camera looks at: beside the player, so the player stands clear of the panel.</summary>
    public static readonly Vector3 LookOffset = new(1.1f, 1.25f, 0f);

    public ShopGUI shop;
    public Button done;

    private Transform view;
    private VirtualCamera previewCamera;
    private Vector3 savedOffset;

    protected override void Awake() => done?.onClick.AddListener(CloseShop);

    protected override void OnEnable()
    {
        var player = AquariumController.Ins != null ? AquariumController.Ins.MainPlayer : null;
        if (player == null) return;
        shop.playerSkinController = player.GetComponentInChildren<PlayerSkinController>();
        if (shop.playerSkinController != null && DataManager.Ins != null) shop.playerSkinController.ChangeHat(DataManager.Ins.SelectedHat);
        var mover = player.GetComponent<PlayerMover>();
        mover?.SetTargetRotation(Quaternion.Identity);
        var rig = CameraController.Ins;
        if (rig == null) return;
        if (view == null || !IsAlive(view)) view = new GameObject("HatPreviewView", player.transform).transform;
        view.localPosition = LookOffset;
        rig.SetCameraFollow(view, true);
        previewCamera = rig.currentCamera;
        if (previewCamera == null) return;
        savedOffset = previewCamera.followOffset;
        previewCamera.followOffset = CloseOffset;
    }

    protected override void OnDisable()
    {
        if (previewCamera == null) return;
        var camera = previewCamera;
        previewCamera = null;
        if (AquariumController.Ins != null) AquariumController.Ins.FocusingFisherMan?.RefocusCamera();
        if (IsAlive(camera)) camera.followOffset = savedOffset;
    }

    private void CloseShop() => shop.Close(null);
}
