/*
 * Pays for the sprint pad with a house ad that is set to load without failures, and checks that
 * the bonus starts once after a card watched to its end and not at all after one closed early.
 */
using API.Ads;
using Tidekeeper.Sdk.Ads;

namespace Tidekeeper.Content.Tests.Bonus;

public sealed class HouseAdBonusTests
{
    [Theory]
    [InlineData(16f, 1)]
    [InlineData(5f, 0)]
    public void PadBonusPaidByAHouseAd_IsGrantedOnce_OnlyWhenTheCardWasWatchedToTheEnd(float watchSeconds, int grants)
    {
        using var play = new BonusPlay("{\"AdFillRate\": 1, \"AdFailureRate\": 0, \"AdLatencySeconds\": 0.1}");
        var host = play.Host;
        var network = (HouseAdNetwork)AdManager.Ins.network;
        host.RunUntil(() => AdManager.Ins.IsRewardVideoAvailable(), 300, "a rewarded ad loaded");
        DataManager.Ins.Level = ZoneChain.Map0FreeUnlocks.Single(r => r.Feature == Map0Bonuses.SprintPad).Level;
        var bubble = play.StepOn("Sprint Sandals Pad", Map0Layout.SprintSandalsPad);
        play.TapOn(bubble.watchAdsButton);
        host.Step();
        var card = network.CurrentCard;
        Assert.NotNull(card);
        Assert.Equal(GetBonusUI.PLACEMENT, card.Placement);
        Assert.Equal(0f, play.Player.Mover.bonusSpeed);

        host.RunSeconds(watchSeconds);
        Assert.True(card.Close());
        host.RunSeconds(1f);
        // Counts the starts in the log as well as reading the speed, because a second grant that
        // merely set the same speed again would not show in the speed.
        int started = host.Runtime.Log.Entries().Count(e => e.Message.StartsWith("Bonus: ", StringComparison.Ordinal));
        Assert.Equal(grants, started);
        Assert.Equal(grants * Bonuses.SprintSpeed, play.Player.Mover.bonusSpeed);
    }
}
