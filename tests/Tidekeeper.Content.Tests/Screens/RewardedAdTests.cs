/*
 * Drives rewarded ads through the real screens and checks what each outcome pays. Game builds a
 * fixture whose ad settings let the ad show or make it fail, and ScreenPlay.HouseAds then waits
 * until a rewarded ad is loaded. A click or a walk onto the cash machine starts the ad, and Play
 * carries it to the wanted outcome. HouseAds has to come before the click, because it closes any
 * card left up and shortens rewarded ads. Results arrive over simulated time, so rewards are
 * asserted only after the host has run on.
 */
using Tidekeeper.Content.Tests.Bonus;
using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

/// <summary>Upgrades, hats and the cash machine paid with the house-ad stand-in: an ad watched to the end, one closed early and one that fails to show.</summary>
public sealed class RewardedAdTests
{
    public enum Outcome { WatchedToTheEnd, ClosedEarly, FailedToShow }

    /// <summary>
    /// The fill rate stays 1 for each outcome because HouseAds waits for a loaded ad even when
    /// showing it is meant to fail. Only the failure rate changes, so FailedToShow breaks at the
    /// show and not at the load.
    /// </summary>
    private static GameFixture Game(Outcome outcome)
        => new(services: outcome == Outcome.FailedToShow
            ? "{\"AdFillRate\": 1, \"AdFailureRate\": 1, \"AdLatencySeconds\": 0.05}"
            : "{\"AdFillRate\": 1, \"AdFailureRate\": 0, \"AdLatencySeconds\": 0.05}");

    /// <summary>Plays the ad the click opened the way <paramref name="outcome"/> says, then lets its result arrive.</summary>
    private static void Play(ScreenPlay play, Tidekeeper.Sdk.Ads.HouseAdNetwork ads, Outcome outcome)
    {
        if (outcome == Outcome.FailedToShow)
        {
            // A failed show leaves no card to close, so time alone has to bring the failure back
            // to the game.
            play.Host.RunSeconds(0.5f);
            Assert.Null(ads.CurrentCard);
            return;
        }
        var card = ads.CurrentCard!;
        Assert.NotNull(card);
        Assert.Equal(AdFormatRewarded, card.Format);
        // A card of 3 seconds runs for 3.2 seconds when watched to the end and for 1 second when
        // closed early.
        play.Host.RunSeconds(outcome == Outcome.WatchedToTheEnd ? card.Duration + 0.2f : card.Duration / 3f);
        Assert.True(card.Close());
        // Closing the card does not end the exchange: the game needs more frames to receive the
        // result and act on it.
        play.Host.RunSeconds(0.5f);
    }

    private const Tidekeeper.Sdk.Ads.AdFormat AdFormatRewarded = Tidekeeper.Sdk.Ads.AdFormat.Rewarded;

    [Theory]
    [InlineData(Outcome.WatchedToTheEnd, 1)]
    [InlineData(Outcome.ClosedEarly, 0)]
    [InlineData(Outcome.FailedToShow, 0)]
    public void AnUpgradeStepIsGrantedOnlyForAnAdWatchedToTheEnd_AndOnlyOnce(Outcome outcome, int level)
    {
        using var game = Game(outcome);
        var play = new ScreenPlay(game);
        var ads = play.HouseAds();
        var line = ScreenPlay.Line(UpgradeLines.Bag);
        var screen = play.Open<UpgradeGUI>(GuiName.Upgrade);
        play.Click(screen.upgradeItems[0].adsUpgradeButton);
        Play(play, ads, outcome);
        // The extra two seconds give a second, unwanted grant time to show up before the level is
        // read.
        game.Host.RunSeconds(2f);

        Assert.Equal((level, 0, 0), (line.Level, line.WatchCount, DataManager.Ins.Coin));
        // The bag holds 5 at level 0, so one granted step makes it 6 and a refused one leaves it
        // at 5.
        Assert.Equal(5 + level, play.Player.MainBagData.Capacity);
        Assert.Equal(level == 1 ? "Lv2" : "Lv1", screen.upgradeItems[0].levelText.text);
    }

    [Fact]
    public void AStepOfTwoAds_CountsTheFirst_AndTheSecondBuysIt()
    {
        using var game = Game(Outcome.WatchedToTheEnd);
        var play = new ScreenPlay(game);
        var ads = play.HouseAds();
        var line = ScreenPlay.Line(UpgradeLines.Bag);
        // The level is stored before the screen opens so that the row is first drawn for the step
        // after level 2, which asks for two ads.
        Prefs.SetInt(PreferenceKeys.UPGRADE_LEVEL + line.ID, 2);
        var screen = play.Open<UpgradeGUI>(GuiName.Upgrade);
        var row = screen.upgradeItems[0];
        Assert.Equal("0/2", row.adsCountText.text);

        play.Click(row.adsUpgradeButton);
        Play(play, ads, Outcome.WatchedToTheEnd);
        Assert.Equal((2, 1, "1/2"), (line.Level, line.WatchCount, row.adsCountText.text));
        // An ad that only counts towards the step leaves the popup showing, so the second one can
        // be started from the same row.
        Assert.True(screen.mainPopup.activeSelf);

        // The first ad has been used up, and a click made before the next one has loaded would
        // have nothing to show.
        game.Host.RunUntil(() => API.Ads.AdManager.Ins.IsRewardVideoAvailable(), 600, "the next rewarded ad loaded");
        play.Click(row.adsUpgradeButton);
        Play(play, ads, Outcome.WatchedToTheEnd);
        // Buying the step clears the watch count, and the row already shows the next step, which
        // needs two ads as well.
        Assert.Equal((3, 0, "0/2"), (line.Level, line.WatchCount, row.adsCountText.text));
    }

    [Theory]
    [InlineData(Outcome.WatchedToTheEnd, true)]
    [InlineData(Outcome.ClosedEarly, false)]
    [InlineData(Outcome.FailedToShow, false)]
    public void AnAdHatIsUnlockedOnlyWhenItsAdIsWatchedToTheEnd(Outcome outcome, bool unlocked)
    {
        using var game = Game(outcome);
        var play = new ScreenPlay(game);
        var ads = play.HouseAds();
        var shop = play.Open<ShopGUI>(GuiName.Shop);
        var item = shop.Items.First(i => i.CurrentData.UnlockType == HatUnlockType.WatchAds);
        play.Click(item);
        Play(play, ads, outcome);

        Assert.Equal(unlocked, item.CurrentData.IsUnlocked);
        Assert.Equal(unlocked, item.SelectedFrame.activeSelf);
        Assert.Equal(!unlocked, item.adsGroup.activeSelf);
        // Unlocking also puts the hat on, while a failed or shortened ad leaves the straw hat
        // selected.
        Assert.Equal(unlocked ? item.CurrentData.ID : HatCatalog.Straw, DataManager.Ins.SelectedHatID);
    }

    [Theory]
    [InlineData(Outcome.WatchedToTheEnd, 1)]
    [InlineData(Outcome.ClosedEarly, 0)]
    [InlineData(Outcome.FailedToShow, 0)]
    public void TheCashMachinePaysOnlyForAnAdWatchedToTheEnd_AndOnlyOnce(Outcome outcome, int payouts)
    {
        using var game = Game(outcome);
        var play = new ScreenPlay(game);
        var ads = play.HouseAds();
        BonusPlay.Find<LockedFeature>("ATM").Unlock();
        int before = DataManager.Ins.Coin;
        // The reward depends on the coins earned so far, so it is worked out before the payout can
        // alter that total.
        int reward = Atm.Reward(DataManager.Ins.TotalCoinEarned);
        BonusPlay.Teleport(play.Player, Map0Layout.Atm + new Vector3(0, 0.3f, 0.4f));
        // The player has to stand at the machine for AtmWait seconds before the ad opens; the
        // extra 0.3 seconds carries the run past that moment.
        play.Host.RunSeconds(Map0Features.AtmWait + 0.3f);
        Play(play, ads, outcome);
        game.Host.RunSeconds(2f);

        Assert.Equal(before + payouts * reward, DataManager.Ins.Coin);
    }
}
