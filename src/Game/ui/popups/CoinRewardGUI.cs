using System.Globalization;
using API.Ads;
using ZalExtension.GUI;

/// <summary>
/// Offers a sum of coins for watching an advertisement; it pays when the advertisement ends, whatever its outcome, and
/// only once per opening. Its exit button appears after a moment.
/// </summary>
public class CoinRewardGUI : BaseGUI
{
    public const string Placement = "collect reward";
    public const float ExitDelay = 1.5f;
    public const float ExitGrowTime = 0.5f;

    public Text titleText;
    public Text rewardText;
    public Image iconImage;
    public Button claimButton;
    public Button exitButton;
    public int moneyReward;
    private bool canClaim;
    private Tween exitTween;
    private Action<bool> onAdEnded;

    public override void SetUp()
    {
        base.SetUp();
        exitButton?.onClick.AddListener(Exit);
        claimButton?.onClick.AddListener(Claim);
    }

    public override void Open(object[] initParams, Action finish)
    {
        base.Open(initParams, finish);
        canClaim = true;
        if (initParams != null && initParams.Length > 0 && titleText != null) titleText.text = string.Format(CultureInfo.InvariantCulture, "{0}", initParams[0]);
        moneyReward = initParams != null && initParams.Length > 1 && initParams[1] is int reward ? reward : 0;
        if (rewardText != null) rewardText.text = string.Format(CultureInfo.InvariantCulture, "{0}", moneyReward);
        if (iconImage != null && initParams != null && initParams.Length > 2 && initParams[2] is Sprite icon) iconImage.sprite = icon;
        if (exitButton == null) return;
        var exit = exitButton.transform;
        exitTween?.Kill();
        exit.localScale = Vector3.Zero;
        exitTween = exit.TweenScale(1f, ExitGrowTime).SetDelay(ExitDelay).SetUpdate(true);
    }

    public bool CanExit => exitButton == null || exitButton.transform.localScale.X >= 0.99f;

    private void Exit()
    {
        if (!CanExit) return;
        Close(null);
    }

    public void Claim()
    {
        if (!canClaim) return;
        if (AdManager.Ins == null)
        {
            Claiming();
            return;
        }
        onAdEnded ??= _ => Claiming();
        AdManager.Ins.ShowRewardedVideo(Placement, onAdEnded);
    }

    // However the advertisement ends (and however many times it reports), one opening pays once.
    private void Claiming()
    {
        if (!canClaim) return;
        canClaim = false;
        Close(null);
        DataManager.Ins?.EarnMoney(moneyReward);
    }
}
