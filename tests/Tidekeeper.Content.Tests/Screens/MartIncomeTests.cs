/*
 * Checks the income screen's row for each map: what it shows, what collecting pays and which
 * groups it switches on. Each test sets map progress straight in DataManager before opening the
 * screen, then clicks a collect button and compares the coins. Row 0 is the map the player is on,
 * and row 1 is seen first locked, then unlocked.
 */
using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

public sealed class MartIncomeTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AMapRowShowsItsProgressAndIncome_CollectingPaysOnceAndStartsTheTwoHourCountdown()
    {
        var play = new ScreenPlay(game);
        var data = DataManager.Ins;
        // Six steps out of 18 give the 33.3% expected below, and the income of 12 comes to 2 coins
        // a step.
        data.SetTotalMapProgress(0, 18);
        for (int i = 0; i < 6; i++) data.IncreaseCurrentMapProgress(0);
        var screen = play.Open<MartIncomeGUI>(GuiName.MartIncome);
        var here = screen.spawnedItems[0];
        var other = screen.spawnedItems[1];
        Assert.Equal(("Mart 1 - 33.3% complete", "12"), (here.progressText.text, here.rewardText.text));
        Assert.True(here.hereGroup.activeSelf && !here.goButton.gameObject.activeSelf);
        Assert.True(here.collectGroup.activeSelf && !here.countDownGroup.activeSelf);
        Assert.True(other.LockedGroup.activeSelf && !other.UnlockedGroup.activeSelf);

        play.Click(here.collectButton);
        Assert.Equal(12, data.Coin);
        Assert.True(here.countDownGroup.activeSelf && !here.collectGroup.activeSelf);
        // Waits over a second so that the text has moved on from the full two hours.
        play.Host.RunSeconds(1.5f);
        Assert.Equal("01:59:59", here.collectTimer.countDownText.text);

        // Reopening must show the countdown still running and pay nothing more.
        screen.OnClickCloseButton();
        play.Host.RunSeconds(0.6f);
        screen = play.Open<MartIncomeGUI>(GuiName.MartIncome);
        Assert.True(screen.spawnedItems[0].countDownGroup.activeSelf);
        Assert.Equal(12, data.Coin);
    }

    [Fact]
    public void TheExtraCollectPaysHalfAsMuchAgain_AndAnUnlockedMapOffersTheWayThere()
    {
        var play = new ScreenPlay(game);
        var data = DataManager.Ins;
        // Five steps are worth 10 coins, and the extra collect pays half as much again: 15.
        for (int i = 0; i < 5; i++) data.IncreaseCurrentMapProgress(0);
        data.UnlockMap(1);
        var screen = play.Open<MartIncomeGUI>(GuiName.MartIncome);
        play.Click(screen.spawnedItems[0].collectExtraButton);
        Assert.Equal(15, data.Coin);
        var other = screen.spawnedItems[1];
        Assert.True(other.UnlockedGroup.activeSelf && other.goButton.gameObject.activeSelf && !other.hereGroup.activeSelf);
        // Map 1 is unlocked but has made no progress, so there is nothing to collect.
        Assert.False(other.collectButton.interactable);
    }
}
