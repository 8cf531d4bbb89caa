using System.Collections;
using API.Ads;
using Tidekeeper.Engine;

/// <summary>
/// Decides when play is interrupted by an interstitial: polls once a second, and when enough time has passed, the
/// player has some money history and an ad is ready, shows a short countdown and then asks for the ad.
/// </summary>
public sealed class InterAdsWaiter : Behaviour
{
    public const int MinMoneyHistory = 40;

    public GameObject mainObject;
    public Image progress;
    public float timeWaitShow = 2f;
    public float timeDelayShow = 20f;
    public float lastTimeShow;

    private Tween countdown;

    public bool IsWaittingShow { get; private set; }

    /// <summary>No wait before the first interstitial; then 115 s, 5 s less after each, never under 90 s.</summary>
    public static float GetTimeDelayShow(int numShowInter) => numShowInter <= 0 ? 0f : Math.Max(120 - 5 * numShowInter, 90);

    protected override void Start()
    {
        lastTimeShow = Time.time;
        timeDelayShow = GetTimeDelayShow(NumShowInter);
        if (mainObject != null) mainObject.SetActive(false);
        if (AdManager.Ins != null) StartCoroutine(Poll());
    }

    private IEnumerator Poll()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            if (ShouldShow()) ShowAds();
            yield return second;
        }
    }

    private bool ShouldShow()
    {
        var ads = AdManager.Ins;
        return Time.time > lastTimeShow + timeDelayShow
            && MoneyHistory() >= MinMoneyHistory
            && ads != null && ads.CanShowFull() && ads.HaveShowFull()
            && !IsWaittingShow;
    }

    public void ShowAds()
    {
        countdown?.Kill();
        if (mainObject != null) mainObject.SetActive(true);
        IsWaittingShow = true;
        if (progress != null)
        {
            progress.fillAmount = 1f;
            countdown = progress.TweenFill(0f, timeWaitShow);
        }
        else
        {
            countdown = Tweens.Value(1f, 0f, timeWaitShow, static _ => { });
        }
        // A map load kills every tween; a killed countdown must end the wait instead of leaving it stuck.
        countdown.SetEase(Ease.Linear).OnComplete(OnCountdownDone).OnKill(OnCountdownKilled);
    }

    private void OnCountdownDone()
    {
        countdown = null;
        IsWaittingShow = false;
        if (mainObject != null) mainObject.SetActive(false);
        if (AdManager.Ins != null) AdManager.Ins.ShowFull("show_full", OnAdFinished);
    }

    private void OnCountdownKilled()
    {
        if (!IsWaittingShow) return;
        countdown = null;
        IsWaittingShow = false;
        if (mainObject != null) mainObject.SetActive(false);
    }

    private void OnAdFinished()
    {
        lastTimeShow = Time.time;
        NumShowInter += 1;
        timeDelayShow = GetTimeDelayShow(NumShowInter);
    }

    private static int MoneyHistory()
    {
        var data = DataManager.Ins;
        return data != null
            ? data.Coin + data.TotalCoinEarned
            : Prefs.GetInt(PreferenceKeys.COIN, 0) + Prefs.GetInt(PreferenceKeys.TOTAL_COIN_EARN, 0);
    }

    private static int NumShowInter
    {
        get => DataManager.Ins != null ? DataManager.Ins.NumShowInter : Prefs.GetInt(PreferenceKeys.NUM_SHOW_INTER, 0);
        set
        {
            if (DataManager.Ins != null) DataManager.Ins.NumShowInter = value;
            else Prefs.SetInt(PreferenceKeys.NUM_SHOW_INTER, value);
        }
    }

    protected override void OnDestroy()
    {
        IsWaittingShow = false;
        countdown?.Kill();
    }
}
