/*
 * Buys upgrades on the upgrade screen and checks the price, the labels and the effect on the
 * player. Most tests start a ScreenPlay, set the coins or the stored level, open the screen and
 * click a row, so anything the row shows at first must be set before the screen opens. A purchase
 * hides the popup for Upgrader.TimeWait, and a further click has to wait until it is back. Other
 * tests restart a game with a save file and open the screen by standing on the Gear Shack pad.
 */
using System.Globalization;
using ZalExtension.GUI;
using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Screens;

public sealed class UpgradeScreenTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(UpgradeLines.Bag)]
    [InlineData(UpgradeLines.Speed)]
    [InlineData(UpgradeLines.Pace)]
    [InlineData(UpgradeLines.Dive)]
    public void BuyingTheFirstStepWithCoins_SpendsItsPriceOnce_ChangesWhatTheLineSaysAtOnce_AndTooFewCoinsShakeTheCoinBar(string id)
    {
        var play = new ScreenPlay(game);
        var line = ScreenPlay.Line(id);
        int cost = line.UpgradeLevelDatas[0].Cost;
        // The 7 coins on top of the price show that it is taken exactly once, and they are too few
        // for the second step.
        DataManager.Ins.Coin = cost + 7;
        var screen = play.Open<UpgradeGUI>(GuiName.Upgrade);
        // Rows stand in the same order as the upgrade data, so the index of the line is also the
        // index of its row.
        var row = screen.upgradeItems[DataManager.Ins.upgradeDatas.Datas.IndexOf(line)];
        Assert.Equal(("Lv1", cost.ToString(CultureInfo.InvariantCulture), "0/1"), (row.levelText.text, row.upgradePriceText.text, row.adsCountText.text));

        play.Click(row.coinUpgradeButton);
        Assert.Equal((1, 7, 0), (line.Level, DataManager.Ins.Coin, line.WatchCount));
        Assert.Equal("Lv2", row.levelText.text);
        Assert.False(screen.mainPopup.activeSelf);
        var player = play.Player;
        switch (id)
        {
            case UpgradeLines.Bag:
                // The effect is checked before any time is run, so it has to apply within the
                // click itself.
                Assert.Equal(6, player.MainBagData.Capacity);
                break;
            case UpgradeLines.Speed:
                Assert.Equal(5.5f, player.Mover.movementSpeed, 3);
                break;
            case UpgradeLines.Dive:
                Assert.Equal(2, player.GetComponentInChildren<CharacterAnimationController>()!.DiveStyleCount);
                Assert.Equal(1, player.GetComponentInChildren<SwimSet>()!.currentLevel);
                break;
        }
        // The popup is hidden while the purchase plays out, and a click during that time would not
        // reach the button.
        game.Host.RunSeconds(Upgrader.TimeWait + 0.2f);
        Assert.True(screen.mainPopup.activeSelf);

        play.Click(row.coinUpgradeButton);
        // A refused purchase changes neither the level nor the coins; only the coin bar reacts.
        Assert.Equal((1, 7), (line.Level, DataManager.Ins.Coin));
        Assert.True(play.CoinBar.isPlayingWarning);
    }

    [Fact]
    public void ALineAtItsLastStep_ShowsOnlyTheMaximumMarker()
    {
        var play = new ScreenPlay(game);
        var line = ScreenPlay.Line(UpgradeLines.Dive);
        // This leaves exactly one step to buy. The label shows the level plus one, so with four
        // steps the stored level 3 becomes 4 and reads Lv5.
        Prefs.SetInt(PreferenceKeys.UPGRADE_LEVEL + line.ID, line.UpgradeLevelDatas.Count - 1);
        DataManager.Ins.Coin = 100000;
        var screen = play.Open<UpgradeGUI>(GuiName.Upgrade);
        var row = screen.upgradeItems[DataManager.Ins.upgradeDatas.Datas.IndexOf(line)];
        play.Click(row.coinUpgradeButton);
        Assert.Equal("Lv5", row.levelText.text);
        Assert.True(row.maxObject.activeSelf);
        Assert.False(row.coinUpgradeButton.gameObject.activeSelf || row.adsUpgradeButton.gameObject.activeSelf);
    }

    [Fact]
    public void TheBagUpgrade_KeepsAnExtraThatRunsWhileItIsBought_AndTheExtraComesOffExactly()
    {
        var play = new ScreenPlay(game);
        var bag = play.Player.MainBagData;
        // The change stands for a temporary extra: 5 + 2 = 7, the upgrade makes it 8, and taking
        // the 2 off leaves 6. An upgrade that simply set the capacity to 6 would lose the extra
        // and end at 4.
        bag.Capacity += 2;
        Assert.Equal(7, bag.Capacity);
        DataManager.Ins.Coin = 300;
        var screen = play.Open<UpgradeGUI>(GuiName.Upgrade);
        play.Click(screen.upgradeItems[0].coinUpgradeButton);
        Assert.Equal(8, bag.Capacity);
        bag.Capacity -= 2;
        Assert.Equal(6, bag.Capacity);
    }

    [Fact]
    public void SavedLevelsHoldAfterARestart()
    {
        // The managers are static, so the default game is shut down before one with a save file
        // starts. The test class disposes it again at the end.
        game.Dispose();
        using var saved = new GameFixture(withSaveFile: true);
        var play = new ScreenPlay(saved);
        // 700 coins pay for both purchases with nothing left over, which the check for 0 after the
        // restart relies on.
        DataManager.Ins.Coin = 700;
        var screen = play.Open<UpgradeGUI>(GuiName.Upgrade);
        play.Click(screen.upgradeItems[0].coinUpgradeButton);
        saved.Host.RunSeconds(Upgrader.TimeWait + 0.2f);
        play.Click(screen.upgradeItems[1].coinUpgradeButton);
        saved.Restart();
        play = new ScreenPlay(saved);
        Assert.Equal(6, play.Player.MainBagData.Capacity);
        Assert.Equal(5.5f, play.Player.Mover.movementSpeed, 3);
        Assert.Equal(0, DataManager.Ins.Coin);
    }

    [Fact]
    public void TheGearShackAppearsAtLevelTwo_AndStandingOnItsPadOpensTheUpgradeScreen()
    {
        var play = new ScreenPlay(game);
        // The search has to include inactive objects, because the shack is hidden until level 2.
        var shack = Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<LockedFeature>(true)).Single(f => f.gameObject.name == "Gear Shack");
        Assert.False(shack.gameObject.activeSelf);
        DataManager.Ins.Level = 1;
        game.Host.RunSeconds(0.2f);
        Assert.False(shack.gameObject.activeSelf);
        DataManager.Ins.Level = 2;
        game.Host.RunSeconds(0.5f);
        Assert.True(shack.gameObject.activeSelf && shack.IsUnlocked);

        play.Player.transform.position = Map0Layout.GearShack + new Vector3(0, 0.2f, 0);
        // The position is written directly to the transform, so the physics must be brought in
        // line before the pad can notice the player.
        Physics.SyncTransforms();
        game.Host.RunSeconds(GearShack.FillSeconds / 2);
        Assert.False(GUIController.Ins.GetGUI(GuiName.Upgrade).IsOpenning);
        // This brings the time on the pad to one and a half times FillSeconds, enough to fill it,
        // while the first half alone must not open the screen.
        game.Host.RunSeconds(GearShack.FillSeconds);
        Assert.True(GUIController.Ins.GetGUI(GuiName.Upgrade).IsOpenning);
    }
}
