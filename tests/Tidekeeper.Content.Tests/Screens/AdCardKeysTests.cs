/*
 * Checks that Escape acts on an ad card alone while one is up, and reaches the screens beneath
 * only once the card has gone. Each test wraps the shared GameFixture in a ScreenPlay, brings up a
 * rewarded or an interstitial card, presses keys on the host and lets time run before it reads
 * CurrentCard and the open screens. xUnit builds a new instance per test, so the fixture starts
 * fresh each time.
 */
using API.Ads;
using Tidekeeper.Content.Tests.Flow;
using Tidekeeper.Sdk.Ads;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

/// <summary>A house-ad card over the game has the keys: Esc closes it as its X would, and reaches nothing under it.</summary>
public sealed class AdCardKeysTests : IDisposable
{
    private readonly GameFixture game = new(services: "{\"AdFillRate\": 1, \"AdFailureRate\": 0, \"AdLatencySeconds\": 0.05}");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A null from GetGUI fails the pattern too, so Assert.False(Open(...)) holds for a missing
    /// screen as well as a closed one.
    /// </summary>
    private static bool Open(string name) => GUIController.Ins.GetGUI(name) is { IsOpenning: true };

    [Fact]
    public void EscOnARewardedCard_ClosesItUnearned_AndLeavesTheScreenUnderItOpen_WithNoPauseMenu()
    {
        var play = new ScreenPlay(game);
        var ads = play.HouseAds();
        // Escape comes long before ten seconds have passed, so the card closes before its reward
        // is due.
        ads.RewardedSeconds = 10f;
        var line = ScreenPlay.Line(UpgradeLines.Bag);
        var screen = play.Open<UpgradeGUI>(GuiName.Upgrade);
        play.Click(screen.upgradeItems[0].adsUpgradeButton);
        Assert.NotNull(ads.CurrentCard);

        // Keys meant for the screen under the card go nowhere: Enter would focus and then press its first button.
        play.Host.PressKey(KeyCode.Return);
        play.Host.PressKey(KeyCode.Return);
        play.Host.PressKey(KeyCode.Escape);
        play.Host.RunSeconds(1f);

        Assert.Null(ads.CurrentCard);
        Assert.True(Open(GuiName.Upgrade));
        Assert.False(Open(GuiName.Pause));
        Assert.Equal((0, 0), (line.Level, line.WatchCount));

        // With the card gone the same key reaches the upgrade screen. One press must close that
        // screen without also opening the pause menu.
        play.Host.PressKey(KeyCode.Escape);
        play.Host.RunSeconds(0.6f);
        Assert.False(Open(GuiName.Upgrade));
        Assert.False(Open(GuiName.Pause));
    }

    [Fact]
    public void EscOnAnInterstitial_DoesNothingUntilItsXIsOffered_ThenClosesItOnce()
    {
        var play = new ScreenPlay(game);
        var ads = play.HouseAds();
        play.Host.RunUntil(() => AdManager.Ins.HaveShowFull(), 600, "an interstitial loaded");
        // Puts the last showing far in the past, so that a minimum gap between interstitials
        // cannot hold this one back.
        AdManager.Ins.lastTimeShowFull = -1000f;
        int closed = 0;
        AdManager.Ins.ShowFull("test", () => closed++);
        play.Host.RunSeconds(0.2f);
        var card = ads.CurrentCard;
        Assert.Equal(AdFormat.Interstitial, card!.Format);
        Assert.False(card.CanClose);

        play.Host.PressKey(KeyCode.Escape);
        play.Host.RunSeconds(0.3f);
        Assert.Same(card, ads.CurrentCard);
        Assert.False(Open(GuiName.Pause));

        play.Host.RunUntil(() => card.CanClose, 600, "the interstitial's X offered");
        play.Host.PressKey(KeyCode.Escape);
        play.Host.RunSeconds(1f);
        Assert.Null(ads.CurrentCard);
        Assert.False(Open(GuiName.Pause));
        Assert.Equal(1, closed);

        // With no card and no screen open, Escape brings up the pause menu, which shows that the
        // key works and that the card held back the earlier presses.
        play.Host.PressKey(KeyCode.Escape);
        play.Host.RunSeconds(0.6f);
        Assert.True(Open(GuiName.Pause));
    }
}
