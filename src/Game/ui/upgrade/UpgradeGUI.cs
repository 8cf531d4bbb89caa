/*
 * Builds a row per UpgradeData and listens for purchases in the rows. A row that completes an
 * upgrade calls OnUpgrade, which plays a sound, hides the main popup and schedules ShowPopup after
 * Upgrader.TimeWait.
 */
using Tidekeeper.Engine;
using ZalExtension.Common.Audio;
using ZalExtension.GUI;

/// <summary>Every upgrade line, one row each; the panel steps aside while the world shows a purchase.</summary>
public class UpgradeGUI : BaseGUI
{
    public GameObject mainPopup;
    public List<Button> exitButtons = new();
    public Transform upgradeItemsParent;
    public UpgradeItem upgradeItemTemplate;
    public AudioClip upgradeAudio;
    public List<UpgradeItem> upgradeItems = new();

    private Action rowUpgraded;
    private Action showPopup;
    private Tween popupTween;

    protected override void Start()
    {
        foreach (var button in exitButtons) button?.onClick.AddListener(OnClickExitButton);
        if (DataManager.Ins != null && DataManager.Ins.upgradeDatas != null) SetUpList(DataManager.Ins.upgradeDatas.Datas);
    }

    /// <summary>
    /// Cancels a pending ShowPopup so it does not run after the panel is gone.
    /// </summary>
    protected override void OnDestroy() => popupTween?.Kill();

    public void SetUpList(List<UpgradeData> datas)
    {
        rowUpgraded ??= OnUpgrade;
        // Rows are reused and added only when short, each subscribed once as it is made. With 3
        // rows and 5 datas, 2 are made; a later list of 2 hides the last 3.
        while (upgradeItems.Count < datas.Count)
        {
            var row = Instantiate(upgradeItemTemplate, upgradeItemsParent);
            upgradeItems.Add(row);
            row.OnUpgrade += rowUpgraded;
        }
        for (int i = 0; i < upgradeItems.Count; i++)
        {
            if (i < datas.Count) upgradeItems[i].SetUp(datas[i]);
            else upgradeItems[i].gameObject.SetActive(false);
        }
    }

    public void OnClickExitButton() => Close(null);

    public void OnUpgrade()
    {
        if (AudioManager.Ins != null) AudioManager.Ins.PlaySFX(upgradeAudio);
        if (mainPopup != null) mainPopup.SetActive(false);
        showPopup ??= ShowPopup;
        // Another purchase during the wait drops the pending call and starts the full delay again,
        // so the popup cannot return early.
        popupTween?.Kill();
        popupTween = Tweens.DelayedCall(Upgrader.TimeWait, showPopup).SetTarget(this);
    }

    private void ShowPopup()
    {
        popupTween = null;
        if (mainPopup != null) mainPopup.SetActive(true);
    }
}
