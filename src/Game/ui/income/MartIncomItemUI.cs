/*
 * Shows one map's income row and pays out its reward. SetUp must come first: it stores the map
 * index, fills the row through ResetInfor and shows either the countdown or the collect buttons.
 * Collect pays the plain reward, and CollectExtra one and a half times as much after a rewarded
 * video; both check Collectable, record the collection in DataManager and restart the countdown.
 * They share extraAsked, so a pending video blocks both.
 */
using System.Globalization;
using API.Ads;

/// <summary>One map's row on the income screen: its progress, the income it pays every two hours and a way to go there.</summary>
public class MartIncomItemUI : Behaviour
{
    public Text progressText;
    public Image progressImage;
    public Text rewardText;
    public Timer collectTimer;
    public GameObject hereGroup;
    public GameObject countDownGroup;
    public GameObject collectGroup;
    public Button goButton;
    public Button collectButton;
    public Button collectExtraButton;
    public GameObject LockedGroup;
    public GameObject UnlockedGroup;
    public Action<int> OnGoToMapEvent;
    public int reward;
    public int currentMapIndex;

    private Action<bool> extraWatched;
    private Action countDownEnded;
    private bool extraAsked;

    protected override void Awake()
    {
        goButton?.onClick.AddListener(GoToMap);
        collectButton?.onClick.AddListener(Collect);
        collectExtraButton?.onClick.AddListener(CollectExtra);
    }

    public void SetUp(int mapIndex)
    {
        currentMapIndex = mapIndex;
        ResetInfor();
        // Without a DataManager the time counts as 0 and the collect group shows, but Collectable
        // still refuses to pay.
        int remaining = DataManager.Ins != null ? DataManager.Ins.GetTimeCollectMapRewardCountDown(mapIndex) : 0;
        if (remaining <= 0)
        {
            countDownGroup?.SetActive(false);
            collectGroup?.SetActive(true);
        }
        else
        {
            CountDown(remaining);
        }
    }

    public void ResetInfor()
    {
        var data = DataManager.Ins;
        if (data == null) return;
        bool unlocked = data.IsMapUnlocked(currentMapIndex);
        UnlockedGroup?.SetActive(unlocked);
        LockedGroup?.SetActive(!unlocked);
        // The amount stays fixed until the next ResetInfor, so a payout uses the figure on show:
        // progress 30 gives 60.
        reward = data.GetMapProgress(currentMapIndex) * 2;
        float percent = data.GetMapProgressPercent(currentMapIndex);
        // The value is a fraction, also used as the fill amount: 0.256 is shown as 25.6%, and map
        // index 0 as Mart 1.
        double shown = Math.Round(percent * 100.0, 1, MidpointRounding.ToEven);
        if (progressText != null) progressText.text = string.Format(CultureInfo.InvariantCulture, "Mart {0} - {1}% complete", currentMapIndex + 1, shown);
        if (rewardText != null) rewardText.text = reward.ToString(CultureInfo.InvariantCulture);
        if (progressImage != null) progressImage.fillAmount = percent;
        bool here = GameManager.Ins != null && GameManager.Ins.CurrentMapIndex == currentMapIndex;
        hereGroup?.SetActive(here);
        goButton?.gameObject.SetActive(!here);
        if (collectButton != null) collectButton.interactable = reward > 0;
        if (collectExtraButton != null) collectExtraButton.interactable = reward > 0;
    }

    private void GoToMap() => OnGoToMapEvent?.Invoke(currentMapIndex);

    // A late reward may still arrive after the ad closed, while both buttons show again: one period is collected once.
    private bool Collectable => reward > 0 && !extraAsked && DataManager.Ins != null && DataManager.Ins.GetTimeCollectMapRewardCountDown(currentMapIndex) <= 0;

    private void Collect()
    {
        if (!Collectable) return;
        DataManager.Ins.EarnMoney(reward);
        DataManager.Ins.CollectMapReward(currentMapIndex);
        CountDown(DataManager.MapRewardIntervalSeconds);
    }

    private void CollectExtra()
    {
        if (!Collectable) return;
        extraAsked = true;
        // With no ad manager the extra reward is granted without a video.
        if (AdManager.Ins == null)
        {
            OnExtraWatched(true);
            return;
        }
        extraWatched ??= OnExtraWatched;
        AdManager.Ins.ShowRewardedVideo("extra_mart_income", extraWatched);
    }

    private void OnExtraWatched(bool earned)
    {
        // Cleared before the check because Collectable is false while it is set, and cleared for
        // an unearned video too, so the player can try again.
        extraAsked = false;
        if (!earned || !Collectable) return;
        // A reward set by ResetInfor is even, so the cast drops no fraction: 60 pays 90.
        DataManager.Ins.EarnMoney((int)(reward * 1.5));
        DataManager.Ins.CollectMapReward(currentMapIndex);
        CountDown(DataManager.MapRewardIntervalSeconds);
    }

    private void CountDown(int seconds)
    {
        countDownGroup?.SetActive(true);
        collectGroup?.SetActive(false);
        // The delegate is kept so that repeated countdowns reuse one object.
        countDownEnded ??= OnCountDownEnded;
        if (collectTimer != null) collectTimer.CountDown(seconds, countDownEnded);
    }

    private void OnCountDownEnded()
    {
        countDownGroup?.SetActive(false);
        collectGroup?.SetActive(true);
    }
}
