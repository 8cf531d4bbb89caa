using Tidekeeper.Engine;

/// <summary>
/// Applies an upgrade line's level to one target: the saved level when it first runs, and each new level with a
/// short show (effect, title, the camera on the upgraded object, then back to whoever has the focus).
/// </summary>
public abstract class Upgrader : Behaviour
{
    private const float ShowExtraSeconds = 1.6f;

    public UpgradeData upgradeData;
    public GameObject effect;
    public Transform upgradeCFT;
    public Text titleText;

    private Action<UpgradeData> lineHandler;
    private Action endShow;
    private Tween showTween;

    /// <summary>Seconds the show lasts: the camera's blend there plus a moment to look.</summary>
    public static float TimeWait => (CameraController.Ins != null ? CameraController.Ins.TimeChangeCamera : 0f) + ShowExtraSeconds;

    public abstract void SetUpgradeLevel(int level);

    public abstract void OnUpgrade();

    protected override void Start()
    {
        if (upgradeData == null) return;
        upgradeData.IsUnlocked = true;
        if (effect != null) effect.SetActive(false);
        SetUpgradeLevel(upgradeData.Level);
        lineHandler = OnUpgrade;
        UpgradeData.OnUpgrade += lineHandler;
    }

    protected override void OnDestroy()
    {
        UpgradeData.OnUpgrade -= lineHandler;
        showTween?.Kill();
    }

    private void OnUpgrade(UpgradeData data)
    {
        if (data == null || !string.Equals(data.ID, upgradeData.ID, StringComparison.Ordinal)) return;
        SetUpgradeLevel(data.Level);
        OnUpgrade();
        if (effect != null) effect.SetActive(true);
        if (titleText != null) titleText.text = data.Name ?? "";
        if (upgradeCFT != null && CameraController.Ins != null) CameraController.Ins.SetCameraFollow(upgradeCFT, true);
        endShow ??= EndShow;
        showTween?.Kill();
        showTween = Tweens.DelayedCall(TimeWait, endShow).SetTarget(this);
    }

    // Back to the fisherman in focus, so a player out on the boat gets the boat back, not the walker.
    private void EndShow()
    {
        showTween = null;
        if (effect != null) effect.SetActive(false);
        if (upgradeCFT == null || AquariumController.Ins == null) return;
        var focus = AquariumController.Ins.FocusingFisherMan;
        if (focus != null) focus.RefocusCamera();
    }
}
