using API.Ads;
using API.LogEvent;

/// <summary>The bubble over a bonus pad: the reward's picture and title and a button that trades an ad for it.</summary>
public class GetBonusUI : TransformFollowerUI
{
    public const string PLACEMENT = "get_bonus";

    public ScaleObject anim;
    public Image iconImage;
    public Text titleText;
    public Button watchAdsButton;
    public Action OnGetBonus;

    public override bool TakesClicks => true;

    private Action<bool> onRewarded;
    private Action recycleNow;
    private Action pendingGrant;
    private string pendingTitle;

    protected override void Start()
    {
        base.Start();
        if (watchAdsButton != null) watchAdsButton.onClick.AddListener(GetBonus);
    }

    public void SetUp(Sprite icon, string title, Action callback)
    {
        OnGetBonus = callback;
        if (iconImage != null) iconImage.sprite = icon;
        if (titleText != null) titleText.text = title ?? "";
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        if (anim == null) return;
        anim.ResetSize();
        anim.ScaleUp();
    }

    public override void Recyle()
    {
        // The reward of this life must not reach the pad that spawns the bubble next.
        OnGetBonus = null;
        if (anim == null || !IsAvailable)
        {
            base.Recyle();
            return;
        }
        recycleNow ??= base.Recyle;
        anim.ScaleDown(recycleNow);
    }

    // The reward asked for is remembered with the ask: the bubble may be gone or serving another pad when the ad ends.
    public void GetBonus()
    {
        pendingGrant = OnGetBonus;
        pendingTitle = titleText != null ? titleText.text ?? "" : "";
        if (AdManager.Ins == null)
        {
            OnRewarded(true);
            return;
        }
        onRewarded ??= OnRewarded;
        AdManager.Ins.ShowRewardedVideo(PLACEMENT, onRewarded);
    }

    private void OnRewarded(bool earned)
    {
        var grant = pendingGrant;
        pendingGrant = null;
        if (!earned) return;
        if (LogEventManager.Ins != null) LogEventManager.Ins.LogHalvinorEvent(pendingTitle ?? "");
        grant?.Invoke();
    }
}
