/*
 * Checks the play screen's coin text, joysticks and bag panels as the player would see them, on a
 * loaded beach. The tests first wait for the map, and those that need the pointer or keys also get
 * the welcome card out of the way. They then send taps, drags and keys through the host, or put
 * creatures straight into the player's bags, and run some frames before reading the widgets.
 * Positions are compared in world corners, with Y growing upwards.
 */
using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

public sealed class PlayScreenTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void OnTheBeach_TheCoinBarFollowsTheSavedCoins_AndTappingTheStickSwitchHidesTheFixedJoystick()
    {
        game.RunUntilMapLoaded();
        game.Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true }, 600, "welcome card open");
        game.Host.RunSeconds(0.6f);
        // Taps the fixed point (640, 469) in a 1280 by 720 window, so a change to the welcome
        // card's layout has to be followed here.
        game.Host.Tap(new Vector2(640, 360 + 185 - 120 + 44));
        game.Host.RunSeconds(0.5f);

        var play = PlayGUI.Ins;
        Assert.NotNull(play);
        Assert.NotNull(TransformFollowerManager.Ins);
        var coinText = play.transform.Find("CoinBar/CoinText")!.GetComponent<Text>()!;
        DataManager.Ins.Coin = 1234;
        // The text catches up with the new coin count on the next frame, not at the assignment.
        game.Host.Step();
        Assert.Equal("1234", coinText.text);
        Assert.Same(play.joysticks[0], play.joystickController._mJoyStick);

        // The stick switch is tapped at (1044, 676), measured in from the window's far corner. The
        // first tap moves control to joystick 1 with its images off, and the same tap further down
        // brings joystick 0 back.
        game.Host.Tap(new Vector2(1280 - 236, 720 - 44));
        Assert.False(DataManager.Ins.ShowJoystick);
        Assert.Same(play.joysticks[1], play.joystickController._mJoyStick);
        Assert.False(play.joysticks[0].gameObject.activeSelf);
        Assert.All(play.joystickImages, i => Assert.False(i.enabled));

        game.Host.Tap(new Vector2(1280 - 236, 720 - 44));
        Assert.True(DataManager.Ins.ShowJoystick);
        Assert.Same(play.joysticks[0], play.joystickController._mJoyStick);
    }

    [Fact]
    public void TheJoystickRingStaysHiddenForKeysAndShowsWhereAMouseDragStarts()
    {
        game.RunUntilMapLoaded();
        // Also waits for the opening animation to end, so that Return meets a card that is ready
        // for it.
        game.Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 600, "welcome card open");
        game.Host.PressKey(KeyCode.Return);
        game.Host.RunSeconds(0.5f);
        var stick = PlayGUI.Ins.joystickController._mJoyStick;
        // The key stays down during the check, so the ring is proved hidden while the player is
        // being steered by keys.
        game.Host.Key(KeyCode.UpArrow, true);
        game.Host.RunSeconds(0.3f);
        Assert.False(stick.gameObject.activeInHierarchy);
        game.Host.Key(KeyCode.UpArrow, false);

        var press = new Vector2(300, 200);
        game.Host.Pointer(true, press);
        // Frames run between press and move, so the press is seen at its own point before the drag
        // begins.
        game.Host.RunFrames(2);
        game.Host.Pointer(true, press + new Vector2(60, 0));
        game.Host.RunFrames(2);
        Assert.True(stick.gameObject.activeInHierarchy);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)stick.transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, so their midpoint is the centre of the ring.
        var centre = (corners[0] + corners[2]) / 2;
        // The pointer is now 60 units from the press, so a ring that followed it would miss the 2
        // unit limit by far.
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), press) < 2f, $"the ring is at {centre}, the drag started at {press}");
        game.Host.Pointer(false, press + new Vector2(60, 0));
        game.Host.RunFrames(2);
        Assert.False(stick.gameObject.activeInHierarchy);
    }

    private static (float Bottom, float Top) Span(Transform t)
    {
        // Corner 0 is the bottom left and corner 1 the top left, which gives the vertical extent.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y);
    }

    [Fact]
    public void TheBagPanelOpensAsOneLineCountingZeroOfFive_GrowsARowPerSpecies_AndTheDeepDivePanelShowsBelowItOnlyOnceItHoldsACreature()
    {
        game.RunUntilMapLoaded();
        game.Host.RunSeconds(0.5f);
        var column = PlayGUI.Ins.transform.Find("BagColumn")!;
        var main = column.Find("MainBag")!;
        var deep = column.Find("DeepDiveBag")!;
        Assert.Equal("0/5", main.Find("Count")!.GetComponent<Text>()!.text);
        // The height of the empty panel is the baseline for the growth checked below.
        var (emptyBottom, emptyTop) = Span(main);
        Assert.InRange(emptyTop - emptyBottom, 30f, 60f);
        // The empty deep-dive panel is hidden by turning its graphics off; its object stays in
        // place and can still be found.
        Assert.False(deep.GetComponent<Image>()!.enabled);
        Assert.False(deep.Find("Title")!.GetComponent<Text>()!.enabled);

        var player = AquariumController.Ins.MainPlayer;
        // Three creatures of two species: the count must read 3 while only two rows are added.
        foreach (int id in new[] { 101, 101, 102 })
        {
            var entry = player.MainBagData.GetFish(SeaLife.Data(id));
            player.MainBagData.OnGetFish(entry, player.transform);
        }
        // This one goes into the other bag, so the main count stays at 3/5.
        var creature = player.InfinityBagData.GetFish(SeaLife.Data(201));
        player.InfinityBagData.OnGetFish(creature, player.transform);
        game.Host.RunSeconds(1.5f);

        Assert.Equal("3/5", main.Find("Count")!.GetComponent<Text>()!.text);
        var (mainBottom, mainTop) = Span(main);
        // The top edge stays put and the panel grows downwards.
        Assert.Equal(emptyTop, mainTop, 0.5f);
        // Two rows must add more than 72 units to the empty height.
        Assert.True(mainTop - mainBottom > (emptyTop - emptyBottom) + 2 * 36f, $"two rows need room; the panel is {mainTop - mainBottom} tall");
        var rows = main.Find("Rows")!;
        for (int i = 0; i < rows.childCount; i++)
        {
            var (rowBottom, rowTop) = Span(rows.GetChild(i));
            Assert.InRange(rowBottom, mainBottom, mainTop);
            Assert.InRange(rowTop, mainBottom, mainTop);
        }
        Assert.True(deep.GetComponent<Image>()!.enabled);
        var (_, deepTop) = Span(deep);
        // The deep-dive panel has to start below the bag's new bottom edge, so it must move down
        // as the bag grows.
        Assert.True(deepTop < mainBottom, $"the deep-dive panel (top {deepTop}) overlaps the bag (bottom {mainBottom})");
    }
}
