/*
 * Opens the coin reward and level-up popups in a ZoneWorld and checks their texts, their buttons
 * and the coins paid. Each test wires a popup by hand, runs one frame so that it can start, then
 * calls Open with arguments read by position. Popups are opened twice to show what resets and what
 * carries over.
 */
using Tidekeeper.Game.Tests.Progression;

namespace Tidekeeper.Game.Tests.Ui.Popups;

public sealed class PopupTests : IDisposable
{
    private readonly ZoneWorld world = new();

    public void Dispose() => world.Dispose();

    private static Text Label(Transform parent) => GameObject.CreateUI("Label", parent).AddComponent<Text>();

    private static Button Button(Transform parent) => GameObject.CreateUI("Button", parent).AddComponent<Button>();

    [Fact]
    public void TheCoinRewardPaysWhatItShowsOncePerOpening_AndItsExitWaitsBeforeItCanBePressed()
    {
        var root = GameObject.CreateUI("CoinRewardGUI", null);
        var gui = root.AddComponent<CoinRewardGUI>(g =>
        {
            g.titleText = Label(root.transform);
            g.rewardText = Label(root.transform);
            g.claimButton = Button(root.transform);
            g.exitButton = Button(root.transform);
        });
        world.Host.Step();
        // Integer division makes 7 / 2 equal 3, and that is both the text shown and the amount
        // paid.
        gui.Open(new object[] { "More Coin", 7 / 2, null! }, null!);
        Assert.Equal("3", gui.rewardText.text);
        Assert.Equal("More Coin", gui.titleText.text);
        gui.exitButton.onClick.Invoke();
        Assert.True(gui.IsOpenning, "the exit cannot be pressed at once");
        gui.claimButton.onClick.Invoke();
        // A second claim in the same opening must pay nothing, so the balance stays at 3 instead
        // of 6.
        gui.Claim();
        Assert.Equal(3, world.Data.Coin);
        // The reward raises the balance but does not count as money earned in the map.
        Assert.Equal(0, world.Data.GetCoinEarnedInMap(0));
        Assert.False(gui.IsOpenning);

        gui.Open(new object[] { "More Coin", 50, null! }, null!);
        // Waits out the delay and the grow animation, with 0.1 s to spare, until the exit accepts
        // a press.
        world.Host.RunSeconds(CoinRewardGUI.ExitDelay + CoinRewardGUI.ExitGrowTime + 0.1f);
        gui.exitButton.onClick.Invoke();
        Assert.False(gui.IsOpenning);
        // Leaving by the exit forfeits the 50 on offer.
        Assert.Equal(3, world.Data.Coin);
    }

    [Fact]
    public void TheLevelUpPopupShowsTheNewLevelAndItsFishAtTheDeskPrice()
    {
        var root = GameObject.CreateUI("LevelUpGUI", null);
        var gui = root.AddComponent<LevelUpGUI>(g =>
        {
            g.levelText = Label(root.transform);
            g.fishPriceText = Label(root.transform);
            g.fishNameText = Label(root.transform);
            g.closeButton = Button(root.transform);
        });
        world.Host.Step();
        gui.Open(new object[] { 4, new FishData { Name = "Yellow Wrasse", Price = 12 } }, null!);
        // The price shown is ten times the fish's Price: 12 becomes 120.
        Assert.Equal(("4", "120", "Yellow Wrasse"), (gui.levelText.text, gui.fishPriceText.text, gui.fishNameText.text));
        gui.closeButton.onClick.Invoke();
        Assert.False(gui.IsOpenning);
        // Without a fish the level still updates, while the price text keeps the 120 from the
        // opening before.
        gui.Open(new object[] { 19, null! }, null!);
        Assert.Equal(("19", "120"), (gui.levelText.text, gui.fishPriceText.text));
    }
}
