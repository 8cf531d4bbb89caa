/*
 * Runs a visit as a chain of callbacks: entering fixes the reward and starts the popup's ring, the
 * full ring requests a rewarded video, and a watched video pays out. Without an ad manager the
 * full ring pays at once. Player, reward and popup stay in fields between these steps; leaving
 * clears the player and popup but keeps the reward for a video still running.
 */
using API.Ads;
using ZalExtension.Common.Audio;

/// <summary>
/// A cash machine on the façade: stand at it while its ring fills, watch an advertisement, and it pays a reward that
/// grows with all the coins ever earned.
/// </summary>
public class Atm : Behaviour, IPlayerEnterTrigger, IPlayerExitTrigger
{
    public const string Placement = "get_money";
    public const int BaseReward = 10;
    public const int RewardStep = 15;
    public const int MaxExtraReward = 330;
    public const int FreeEarnings = 30;
    public const int EarningsPerStep = 90;

    public float timeWaitShowAds = 3f;
    public Transform popupFollowPosition;
    public AtmProgressUI popupTemplate;
    public Transform moneySpawnPosition;
    public AudioClip getMoneyAudio;
    public AtmProgressUI currentPopup;
    public int moneyReward;
    public Player stayingPlayer;
    private Action onProgress;
    private Action<bool> onAdEnded;

    /// <summary>The payout for <paramref name="totalEarned"/> coins ever earned: 10, then 15 more every 90 coins, at most 340.</summary>
    public static int Reward(int totalEarned)
    {
        if (totalEarned <= FreeEarnings) return BaseReward;
        // Whole steps only: 119 coins give 89 / 90 = 0 steps and pay 10, 120 give one and pay 25.
        // The cap is reached at 22 steps, 2010 coins.
        int steps = (totalEarned - FreeEarnings) / EarningsPerStep;
        return (int)Math.Min((long)RewardStep * steps, MaxExtraReward) + BaseReward;
    }

    public void OnPlayerEnter(Player player)
    {
        stayingPlayer = player;
        moneyReward = Reward(DataManager.Ins != null ? DataManager.Ins.TotalCoinEarned : 0);
        RemovePopup();
        // The ring is the only way to a payout, so without a popup this visit pays nothing.
        if (popupTemplate == null || TransformFollowerManager.Ins == null) return;
        currentPopup = TransformFollowerManager.Ins.SpawnControlPositionUI(popupTemplate, popupFollowPosition != null ? popupFollowPosition : transform);
        currentPopup.SetMoneyReward(moneyReward);
        currentPopup.Show();
        onProgress ??= OnProgressComplete;
        currentPopup.StartProgress(timeWaitShowAds, onProgress);
    }

    public void OnPlayerExit(Player player)
    {
        stayingPlayer = null;
        RemovePopup();
    }

    private void OnProgressComplete()
    {
        if (stayingPlayer == null) return;
        if (AdManager.Ins == null)
        {
            PayOut();
            return;
        }
        onAdEnded ??= OnAdEnded;
        AdManager.Ins.ShowRewardedVideo(Placement, onAdEnded);
    }

    private void OnAdEnded(bool watched)
    {
        if (watched) PayOut();
        else RemovePopup();
    }

    private void PayOut()
    {
        if (getMoneyAudio != null) AudioManager.Ins?.PlaySFX(getMoneyAudio);
        RemovePopup();
        // The player may have left during the video, which clears stayingPlayer; the main player
        // then receives the reward fixed on entry.
        var player = stayingPlayer != null ? stayingPlayer : AquariumController.Ins?.MainPlayer;
        if (player != null) player.ReceiveMoney(moneyReward, moneySpawnPosition != null ? moneySpawnPosition.position : transform.position, null);
    }

    private void RemovePopup()
    {
        // Exit and payout can both come here for one popup; clearing the field keeps it from being
        // recycled twice.
        if (currentPopup == null) return;
        currentPopup.Recyle();
        currentPopup = null;
    }
}
