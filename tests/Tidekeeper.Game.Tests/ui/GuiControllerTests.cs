/*
 * Tests two ways of showing UI: GUIController, which finds screens by name, and CanvasManager,
 * which lists opened menus by layer. The constructor registers factories under resource paths, so
 * a first request builds a screen and later ones reuse it. ParamScreen records each open and
 * ScaleAnim supplies half-second tweens, which lets the tests interrupt an opening or closing at a
 * known frame. Timing rests on the 0.05-second frame: ten frames cover one animation.
 */
using API.UI;
using ZalExtension.GUI;
using ZalExtension.GUI.Animation;

namespace Tidekeeper.Game.Tests.ui;

public sealed class GuiControllerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly GUIController gui;

    public GuiControllerTests()
    {
        // Only the coin screen is animated, so tests about interrupted opening and closing use
        // that one. The paths must match the prefix and name under which the controllers look
        // screens up.
        host.Runtime.Resources.Register("GUI/" + GuiName.CoinReward, () => Screen(animated: true));
        host.Runtime.Resources.Register("GUI/" + GuiName.Setting, () => Screen(animated: false));
        host.Runtime.Resources.Register("UI/Menu", Menu);
        gui = new GameObject("GUIController").AddComponent<GUIController>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A screen that remembers the parameters of every open.</summary>
    private sealed class ParamScreen : BaseGUI
    {
        public List<object[]?> opens = new();

        public override void Open(object[]? initParams, Action? finish)
        {
            // The base open runs first and the parameters are stored afterwards, a null included,
            // so the list length equals the number of opens that reached the screen.
            base.Open(initParams, finish);
            opens.Add(initParams);
        }
    }

    /// <summary>Scales over 0.5 s and kills its last tween first, as screen animations do.</summary>
    private sealed class ScaleAnim : GUIAnim
    {
        /// <summary>
        /// Counts animation starts, which tells a refill of an open screen from a real second
        /// opening.
        /// </summary>
        public int opens;

        public override void Open(Action? finish)
        {
            opens++;
            // Drops a close still in progress together with its finish callback; otherwise that
            // callback could hide the screen after it was opened again.
            Tweens.Kill(this);
            transform.localScale = new Vector3(0.5f);
            // The tween is tagged with this component, and that tag is how Tweens.Kill(this) finds
            // it later.
            transform.TweenScale(1f, 0.5f).SetTarget(this).OnComplete(finish);
        }

        public override void Close(Action? finish)
        {
            Tweens.Kill(this);
            transform.TweenScale(0f, 0.5f).SetTarget(this).OnComplete(finish);
        }
    }

    private static GameObject Screen(bool animated)
    {
        var root = GameObject.CreateTemplate("screen", rect: true);
        root.AddComponent<Canvas>();
        if (animated) root.AddComponent<ScaleAnim>();
        root.AddComponent<ParamScreen>();
        return root;
    }

    private static GameObject Menu()
    {
        var root = GameObject.CreateTemplate("menu", rect: true);
        root.AddComponent<BaseUIMenu>(m => m.UILayer = UILayer.Popup);
        return root;
    }

    /// <summary>
    /// Matches whole messages, not fragments, so the counts below are exact.
    /// </summary>
    private int LogCount(string text) => host.Runtime.Log.Entries().Count(e => e.Message == text);

    [Fact]
    public void ScreenIsCreatedOnceAndOpenedByName()
    {
        gui.ShowGUI(GuiName.CoinReward);
        gui.ShowGUI(GuiName.CoinReward);
        // Two shows give one creation line and two open lines, which proves that the second call
        // reused the screen.
        Assert.Equal(1, LogCount("[GuiController] Instantiate GUI: CoinRewardGUI"));
        Assert.Equal(2, LogCount("[GuiController] Open gui: CoinRewardGUI"));
        var screen = gui.GetGUI(GuiName.CoinReward);
        Assert.Equal(GuiName.CoinReward, screen.gameObject.name);
        Assert.Same(gui.transform, screen.transform.parent);
    }

    [Fact]
    public void OpeningWithParametersWritesNoOpenLine()
    {
        gui.ShowGUI(GuiName.Setting, new object[] { 1 });
        Assert.Equal(0, LogCount("[GuiController] Open gui: SettingGUI"));
        Assert.True(gui.GetGUI(GuiName.Setting).IsOpenning);
    }

    [Fact]
    public void HidingANeverShownScreenCreatesItClosed()
    {
        gui.HideGUI(GuiName.Setting);
        var screen = gui.GetGUI(GuiName.Setting);
        // Hiding goes through creation too, so the screen exists afterwards but is inactive and
        // not marked open.
        Assert.NotNull(screen);
        Assert.False(screen.gameObject.activeSelf);
        Assert.False(screen.IsOpenning);
    }

    [Fact]
    public void UnknownScreenLogsAnErrorAndDoesNothingElse()
    {
        host.ExpectErrors("Not exist GUI: NoSuchGUI");
        gui.ShowGUI("NoSuchGUI");
        gui.HideGUI("NoSuchGUI");
        Assert.Equal(2, LogCount("[GuiController] Not exist GUI: NoSuchGUI"));
        // No child means that neither call left a half-made screen under the controller.
        Assert.Equal(0, gui.transform.childCount);
    }

    [Fact]
    public void SecondOpenRefillsWithoutReplayingTheAnimation()
    {
        gui.ShowGUI(GuiName.CoinReward, new object[] { "More Coin", 10 });
        // Three frames are 0.15 seconds, so the second open arrives while the first animation is
        // still running. It must pass on the new amount of 20 without starting the animation
        // again.
        host.RunFrames(3);
        gui.ShowGUI(GuiName.CoinReward, new object[] { "More Coin", 20 });
        var screen = (ParamScreen)gui.GetGUI(GuiName.CoinReward);
        Assert.Equal(2, screen.opens.Count);
        Assert.Equal(20, screen.opens[1]![1]);
        Assert.Equal(1, screen.GetComponent<ScaleAnim>()!.opens);
    }

    [Fact]
    public void OpeningDuringACloseAnimationOpensAgainAndTheStaleCloseDoesNotHideIt()
    {
        gui.ShowGUI(GuiName.CoinReward);
        // Twelve frames are 0.6 seconds, enough for the 0.5-second opening to finish before the
        // close begins.
        host.RunFrames(12);
        var screen = gui.GetGUI(GuiName.CoinReward);
        bool closed = false;
        screen.Close(() => closed = true);
        // The screen stops counting as open when the close starts, not when its animation ends;
        // that is why a new show during the close opens it again.
        Assert.False(screen.IsOpenning);
        Assert.True(screen.IsAnimating);
        // Four frames bring the close to 0.2 of its 0.5 seconds. The 20 frames after the new show
        // last a full second, so a surviving close callback would have fired by then.
        host.RunFrames(4);
        gui.ShowGUI(GuiName.CoinReward);
        host.RunFrames(20);
        Assert.True(screen.gameObject.activeSelf);
        Assert.False(closed);
        Assert.Equal(2, screen.GetComponent<ScaleAnim>()!.opens);
        Assert.Equal(Vector3.One, screen.transform.localScale);
    }

    [Fact]
    public void ClosingAScreenThatIsNotOpenStillFinishesAndHidesIt()
    {
        var screen = gui.GetGUI(GuiName.CoinReward);
        bool finished = false;
        screen.Close(() => finished = true);
        // No frame runs in between, so closing a screen that is not open must call back at once
        // instead of waiting for an animation.
        Assert.True(finished);
        Assert.False(screen.gameObject.activeSelf);
    }

    [Fact]
    public void LayeredMenuOpenedTwiceAndClosedOnceStaysListedOnce()
    {
        host.ExpectErrors("No Opened UI Name Nothing");
        var manager = new GameObject("canvas").AddComponent<CanvasManager>();
        Assert.Equal(new[] { "Menu", "Popup", "Top" }, manager.UILayerParents.Select(t => t.gameObject.name));
        manager.OpenUI("Menu", null, 99);
        manager.OpenUI("Menu", null, 99);
        manager.CloseUI("Menu");
        // The opened list is indexed by the layer's number, and the template declares Popup, so
        // that is where the remaining entry must be.
        Assert.Single(manager.OpenedUI[(int)UILayer.Popup]);
        manager.CloseUI("Nothing");
        Assert.True(host.Runtime.Log.Contains("No Opened UI Name Nothing"));
    }
}
