/*
 * Checks that the hat shop keeps four things in step: the selected frame, the stored hat, the hat
 * on the player and the coins. The tests open the shop through ScreenPlay, click items found by
 * Item, and read the result from DataManager, the item's groups and Worn. One test uses a fixture
 * with a save file to carry a purchase over a restart.
 */
using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

public sealed class HatShopTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// First throws when no item has the name, so a renamed hat fails the test at once.
    /// </summary>
    private static HatItem Item(ShopGUI shop, string name) => shop.Items.First(i => i.CurrentData.Name == name);

    /// <summary>
    /// Reads the hat on the player itself, not the stored choice, and gives an empty string when
    /// there is none.
    /// </summary>
    private static string Worn(ScreenPlay play) => play.Player.GetComponentInChildren<PlayerSkinController>()!.CurrentHat?.name ?? "";

    [Fact]
    public void TheFreeHatIsWornFromTheStart_WithoutAPriceTag_AndThePreviewIsThePlayerCloseUp()
    {
        var play = new ScreenPlay(game);
        Assert.Equal("Straw Hat", Worn(play));
        var shop = play.Open<ShopGUI>(GuiName.Shop);
        var straw = Item(shop, "Straw Hat");
        Assert.True(straw.SelectedFrame.activeSelf);
        Assert.False(straw.coinGroup.activeSelf || straw.adsGroup.activeSelf);
        Assert.Equal(1, shop.Items.Count(i => i.SelectedFrame.activeSelf));
        Assert.True(Item(shop, "Bucket Hat").coinGroup.activeSelf);
        Assert.Same(play.Player.GetComponentInChildren<PlayerSkinController>(), shop.playerSkinController);
        // Kept so that the same camera can be checked for its normal offset after the shop has
        // closed.
        var view = CameraController.Ins.currentCamera;
        Assert.Equal(HatPreviewStage.CloseOffset, view.followOffset);

        shop.Close(null);
        game.Host.RunSeconds(0.7f);
        Assert.Same(play.Player.activeCFT, CameraController.Ins.currentCamera.Follow);
        Assert.Equal(Tidekeeper.Content.Samples.CameraRigSample.FollowOffset, view.followOffset);
    }

    [Fact]
    public void ACoinHatIsRefusedWithTooFewCoins_ThenBoughtOnce_AndAfterThatOnlyPicked()
    {
        var play = new ScreenPlay(game);
        var shop = play.Open<ShopGUI>(GuiName.Shop);
        var bucket = Item(shop, "Bucket Hat");
        // The hat costs 800, as the 1000 coins below drop to 200; 799 is therefore the largest
        // amount that must be refused.
        DataManager.Ins.Coin = 799;
        play.Click(bucket);
        Assert.False(bucket.CurrentData.IsUnlocked);
        Assert.True(play.CoinBar.isPlayingWarning);
        Assert.Equal(799, DataManager.Ins.Coin);
        Assert.Equal("Straw Hat", Worn(play));

        DataManager.Ins.Coin = 1000;
        play.Click(bucket);
        Assert.True(bucket.CurrentData.IsUnlocked);
        Assert.Equal(200, DataManager.Ins.Coin);
        Assert.Equal("Bucket Hat", Worn(play));
        Assert.False(bucket.coinGroup.activeSelf);

        // Swaps away and back with 200 coins left, less than the price, so the second pick can
        // succeed only if the hat is already owned.
        play.Click(Item(shop, "Straw Hat"));
        play.Click(bucket);
        Assert.Equal(200, DataManager.Ins.Coin);
        Assert.Equal("Bucket Hat", Worn(play));
    }

    [Fact]
    public void AfterAnySequenceOfClicks_ExactlyOneHatIsSelected_StoredAndWorn()
    {
        var play = new ScreenPlay(game);
        var shop = play.Open<ShopGUI>(GuiName.Shop);
        // The fixed seed repeats the same clicks on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 30; i++)
        {
            // About one click in three is made with no coins, so the rule is tested after refused
            // purchases as well as paid ones.
            DataManager.Ins.Coin = random.Next(0, 3) == 0 ? 0 : 20000;
            play.Click(shop.Items[random.Next(shop.Items.Count)]);
            var selected = shop.Items.Where(h => h.SelectedFrame.activeSelf).ToList();
            Assert.Single(selected);
            Assert.Equal(selected[0].CurrentData.ID, DataManager.Ins.SelectedHatID);
            Assert.Equal(selected[0].CurrentData.Name, Worn(play));
        }
    }

    [Fact]
    public void TheStoredHatIsTheOneShownSelectedAfterARestart()
    {
        // Ends the class's own game before the one with a save file starts. The class's Dispose
        // calls it again after the test, so disposing a fixture twice has to be harmless.
        game.Dispose();
        using var saved = new GameFixture(withSaveFile: true);
        var play = new ScreenPlay(saved);
        DataManager.Ins.Coin = 2500;
        var shop = play.Open<ShopGUI>(GuiName.Shop);
        play.Click(Item(shop, "Captain Cap"));
        saved.Restart();
        // The helper and the shop are fetched anew, since the earlier ones belong to the run
        // before the restart.
        play = new ScreenPlay(saved);
        Assert.Equal("Captain Cap", Worn(play));
        shop = play.Open<ShopGUI>(GuiName.Shop);
        Assert.Equal(["Captain Cap"], shop.Items.Where(h => h.SelectedFrame.activeSelf).Select(h => h.CurrentData.Name));
        Assert.False(Item(shop, "Captain Cap").coinGroup.activeSelf);
    }
}
