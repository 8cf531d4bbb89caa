using API.Ads;
using ZalExtension.GUI;

/// <summary>The bonus offer: the bonus's picture and texts, a get button paid by a rewarded ad and a late reject button.</summary>
public class BonusItemGUI : BaseGUI
{
    public const string GET_PLACEMENT = "get_bonus";
    public const string REJECT_PLACEMENT = "reject_bonus_item";
    public const float RejectDelay = 1.5f;
    public const float RejectGrowTime = 0.5f;

    public Text titleText;
    public Text descriptionText;
    public Image iconImage;
    public Button getButton;
    public Button rejectButton;
    public BonusItemData bonusData;

    private Action<bool> onRewarded;
    private BonusItemData askedBonus;
    private Tween rejectTween;

    public override void SetUp()
    {
        base.SetUp();
        if (getButton != null) getButton.onClick.AddListener(Get);
        if (rejectButton != null) rejectButton.onClick.AddListener(Reject);
    }

    public override void Open(object[] initParams, Action finish)
    {
        // An offer already on screen stays as it is rather than switching bonus under the player's finger.
        if (IsOpenning) return;
        base.Open(initParams, finish);
        bonusData = initParams != null && initParams.Length > 0 ? initParams[0] as BonusItemData : null;
        if (bonusData != null)
        {
            if (titleText != null) titleText.text = bonusData.Title ?? "";
            if (descriptionText != null) descriptionText.text = bonusData.Description ?? "";
            if (iconImage != null) iconImage.sprite = bonusData.Avatar;
        }
        if (rejectButton == null) return;
        rejectTween?.Kill();
        rejectButton.transform.localScale = Vector3.Zero;
        rejectTween = rejectButton.transform.TweenScale(1f, RejectGrowTime).SetDelay(RejectDelay).SetUpdate(true);
    }

    // The bonus asked for is kept with the ask, so the ad's answer grants that one even if the popup changed since.
    public void Get()
    {
        if (bonusData == null) return;
        askedBonus = bonusData;
        if (AdManager.Ins == null)
        {
            OnRewarded(true);
            return;
        }
        onRewarded ??= OnRewarded;
        AdManager.Ins.ShowRewardedVideo(GET_PLACEMENT, onRewarded);
    }

    public void Reject()
    {
        if (AdManager.Ins != null) AdManager.Ins.ShowFull(REJECT_PLACEMENT, null);
        Close(null);
    }

    private void OnRewarded(bool earned)
    {
        var bonus = askedBonus;
        askedBonus = null;
        if (!earned || bonus == null) return;
        bonus.Bonus();
        Close(null);
    }
}
