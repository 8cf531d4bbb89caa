/*
 * Checks the in-game screen against saved data: coin and level texts, joystick choice, the
 * settings button and the toggle button. The constructor creates the data and GUI controller
 * first, then the screen with two joysticks and its labels, and runs two frames so that everything
 * has started before a test acts. Tests change DataManager or call PlayGUI, and read the texts,
 * sticks and images that react. Coin credits reach the text only at the end of a frame, whereas
 * joystick changes show at once.
 */
using ZalExtension.Common;
using ZalExtension.GUI;
using ZalExtension.UI;

namespace Tidekeeper.Game.Tests.ui.play;

public sealed class PlayGUITests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly DataManager data;
    private readonly GameObject screen;
    private readonly PlayGUI play;
    private readonly ControlPositionJoyStick area;
    private readonly Joystick fixedStick;
    private readonly Joystick dynamicStick;
    private readonly Image ring;
    private readonly Text levelText;
    private readonly Text coinText;
    private readonly CoinBar coinBar;
    private readonly Button settings;

    public PlayGUITests()
    {
        // 40 is the balance a fresh save starts with, so it is the base of every coin text
        // expected below.
        data = new GameObject("DataManager").AddComponent<DataManager>(d => d.defaultCoin = 40);
        new GameObject("GUIController").AddComponent<GUIController>();
        screen = GameObject.CreateUI("PlayScreen", null);
        screen.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1280, 720));
        screen.AddComponent<Canvas>();
        var areaObject = GameObject.CreateUI("Area", screen.transform);
        ((RectTransform)areaObject.transform).Stretch();
        fixedStick = Stick<FixedJoystick>(areaObject.transform, "Fixed");
        dynamicStick = Stick<CustomDynamicJoystick>(areaObject.transform, "Dynamic");
        // The image sits on the fixed stick's background. Its enabled flag is separate from the
        // object's active state, so it can be true while that stick is switched off.
        ring = fixedStick.background.gameObject.AddComponent<Image>();
        // Starts with the fixed stick although the default below is Dynamic, so finding the
        // dynamic one later proves that PlayGUI replaced it.
        area = areaObject.AddComponent<ControlPositionJoyStick>(a => a._mJoyStick = fixedStick);

        // The labels live outside the screen so that they can be read after the screen is gone.
        var labels = GameObject.CreateUI("Labels", null);
        levelText = labels.AddComponent<Text>();
        coinText = GameObject.CreateUI("Coins", labels.transform).AddComponent<Text>();
        var settingsObject = GameObject.CreateUI("Settings", screen.transform);
        settingsObject.AddComponent<Image>();
        settings = settingsObject.AddComponent<Button>();
        coinBar = GameObject.CreateUI("CoinBar", screen.transform).AddComponent<CoinBar>(c => c.coinText = coinText);
        play = screen.AddComponent<PlayGUI>(p =>
        {
            p.joystickController = area;
            p.joysticks = new List<Joystick> { fixedStick, dynamicStick };
            p.defaultJoystick = ControlJoyStickType.Dynamic;
            p.joystickImages = new List<Image> { ring };
            p.levelText = levelText;
            p.SettingButton = settings;
        });
        host.RunFrames(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a joystick of either kind with the same parts: a 200x200 root, a background in it and
    /// a handle in the background.
    /// </summary>
    private static T Stick<T>(Transform parent, string name) where T : Joystick, new()
    {
        var root = GameObject.CreateUI(name, parent);
        ((RectTransform)root.transform).sizeDelta = new Vector2(200, 200);
        var background = GameObject.CreateUI("Background", root.transform);
        var handle = GameObject.CreateUI("Handle", background.transform);
        return root.AddComponent<T>(j =>
        {
            j.background = (RectTransform)background.transform;
            j.handle = (RectTransform)handle.transform;
        });
    }

    [Fact]
    public void CoinAndLevelTexts_FollowTheSavedState_AndStopAfterTheScreenIsDestroyed()
    {
        Assert.Equal("40", coinText.text);
        Assert.Equal("0", levelText.text);

        data.EarnMoney(10);
        data.EarnMoney(5);
        data.Uplevel();
        // Credits within a frame are written once, at its end.
        Assert.Equal("40", coinText.text);
        host.Step();
        // 40 + 10 + 5, written in one go.
        Assert.Equal("55", coinText.text);
        Assert.Equal("1", levelText.text);

        EngineObject.Destroy(screen);
        host.Step();
        // These changes would reach the labels, which are still alive, if the destroyed screen had
        // left a handler behind.
        data.Coin = 7;
        data.Level = 9;
        host.Step();
        Assert.Equal("55", coinText.text);
        Assert.Equal("1", levelText.text);
        Assert.Null(PlayGUI.Ins);
    }

    [Fact]
    public void RefusedPayments_ShakeTheCounterOnce_AndItComesBackToItsPlace()
    {
        // Kept before the shake so that the end position can be compared with it.
        var rest = coinBar.transform.localPosition;
        DataManager.RaiseWarningMoney();
        host.Step();
        var shaken = coinBar.transform.localPosition;
        // This second refusal arrives while the first shake is playing and must not start another.
        // A second shake would take its start from a displaced position.
        DataManager.RaiseWarningMoney();
        Assert.True(coinBar.isPlayingWarning);
        // The count of 1 proves that a single tween runs on the counter. Completing it jumps to
        // its end, which must clear the flag and restore the position.
        Assert.Equal(1, Tweens.Kill(coinBar.transform, complete: true));
        Assert.NotEqual(rest, shaken);
        Assert.False(coinBar.isPlayingWarning);
        Assert.Equal(rest, coinBar.transform.localPosition);
    }

    [Fact]
    public void JoystickChoice_DrivesOneVariant_StoresTheSetting_AndShowsOrHidesTheImages()
    {
        // Created with the dynamic default; the images keep their authored state until the setting changes.
        Assert.Same(dynamicStick, area._mJoyStick);
        Assert.False(fixedStick.gameObject.activeSelf);
        Assert.True(ring.enabled);

        play.SetFixed();
        Assert.Same(fixedStick, area._mJoyStick);
        Assert.True(fixedStick.gameObject.activeSelf);
        Assert.False(dynamicStick.gameObject.activeSelf);
        // Choosing fixed stores true and choosing dynamic stores false, and the images follow that
        // stored value.
        Assert.True(data.ShowJoystick);
        Assert.True(ring.enabled);

        play.SetDynamic();
        Assert.Same(dynamicStick, area._mJoyStick);
        Assert.False(fixedStick.gameObject.activeSelf);
        Assert.False(data.ShowJoystick);
        Assert.False(ring.enabled);

        // Writing the setting directly, without SetFixed, must also update the images, so they
        // react to the data and not to the method.
        data.ShowJoystick = true;
        Assert.True(ring.enabled);
    }

    [Fact]
    public void SettingsButton_OpensTheSettingsScreenByName()
    {
        // This fixture registers no settings screen, so the attempt ends in an error. Its text
        // shows which name the button asked for.
        host.ExpectErrors("Not exist GUI: SettingGUI");
        settings.onClick.Invoke();
        Assert.True(host.Runtime.Log.Contains("[GuiController] Not exist GUI: SettingGUI"));
    }

    [Fact]
    public void AddCoin_CreditsTenThousandAsMoneyEarnedInTheMap()
    {
        play.AddCoin();
        host.Step();
        // 40 + 10000. The map total below leaves out the 40, since the starting balance was not
        // earned there.
        Assert.Equal("10040", coinText.text);
        Assert.Equal(10000, data.GetCoinEarnedInMap(0));
    }

    [Fact]
    public void ToggleButton_FlipsOnClick_ReportsTheNewState_AndSwapsItsLook_ButSetUpIsSilent()
    {
        var on = new Sprite("on", SpriteShape.Circle, Color.white);
        var off = new Sprite("off", SpriteShape.Ring, Color.white);
        var go = GameObject.CreateUI("StickToggle", screen.transform);
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var toggle = go.AddComponent<ToggleButton>(t =>
        {
            // The order matters: index 0 is the look for on, index 1 the look for off.
            t.sprites = new List<Sprite> { on, off };
            t.mainImage = image;
        });
        var local = new List<bool>();
        var global = new List<string>();
        Action<string, bool> listener = (n, v) => global.Add(n + "=" + v);
        // The event is static and outlives this test, so the listener has to be removed again or
        // it would hear toggles in later tests.
        ToggleButton.OnToggleCallback += listener;
        toggle.OnToggle = local.Add;
        host.Step();

        toggle.SetUp(true);
        Assert.Same(on, image.sprite);
        button.onClick.Invoke();
        Assert.Same(off, image.sprite);
        button.onClick.Invoke();
        ToggleButton.OnToggleCallback -= listener;

        // SetUp(true) set the sprite but added no entry. The first click turns the toggle off and
        // the second on, giving false, then true.
        Assert.Equal(new[] { false, true }, local);
        // The static event identifies its sender by GameObject name.
        Assert.Equal(new[] { "StickToggle=False", "StickToggle=True" }, global);
        Assert.Same(on, image.sprite);
    }
}
