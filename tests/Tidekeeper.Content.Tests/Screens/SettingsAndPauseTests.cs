/*
 * Plays the settings screen and the pause menu with taps and keys, then checks the saved choices,
 * the audio mixer, the display and the game clock. Look and Mixer read what the player would see
 * and hear, and Press taps a slider at a given share of its width. Each test builds a ScreenPlay
 * first, which loads the map and dismisses the welcome card, so a later Escape reaches the screens
 * under test. The fixture keeps a save file, which lets tests restart the game and read back what
 * was stored.
 */
using Tidekeeper.Content.Tests.Flow;
using ZalExtension.Common.Audio;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

public sealed class SettingsAndPauseTests : IDisposable
{
    private readonly GameFixture game = new(withSaveFile: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A switch shows its state only through its sprite, so the sprite name is what tells on from
    /// off.
    /// </summary>
    private static string Look(Button b) => ((Image)b.targetGraphic!).sprite!.name;

    /// <summary>
    /// The value is in decibels: 0 is full volume and -80 is what a switched-off channel is set to.
    /// </summary>
    private static float Mixer(string parameter)
    {
        AudioManager.Ins.mainMixer.GetFloat(parameter, out float db);
        return db;
    }

    /// <summary>Presses a slider at a share of its width.</summary>
    private static void Press(ScreenPlay play, Slider slider, float share)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)slider.transform).GetWorldCorners(corners);
        // The tap lands at mid height. With edges at 100 and 300, a share of 0.5 taps x = 200, and
        // a share of 0 taps the left edge itself.
        play.Host.Tap(new Vector2(corners[0].X + share * (corners[2].X - corners[0].X), (corners[0].Y + corners[2].Y) / 2));
    }

    [Fact]
    public void AFreshGameShowsEverySwitchOn()
    {
        var play = new ScreenPlay(game);
        var settings = play.Open<SettingGUI>(GuiName.Setting);
        Assert.All(new[] { settings.joyStickButton, settings.soundButton, settings.musicButton, settings.vibrateButton }, b => Assert.Equal("SwitchOn", Look(b)));
    }

    [Fact]
    public void TheJoystickSwitchOfTheSettings_IsFollowedByThePlayScreensSwitchAndJoystick()
    {
        var play = new ScreenPlay(game);
        var hud = PlayGUI.Ins.GetComponentInChildren<ZalExtension.UI.ToggleButton>()!;
        var settings = play.Open<SettingGUI>(GuiName.Setting);
        play.Click(settings.joyStickButton);
        Assert.False(hud.isActive);
        // Switching the joystick off does not leave the controller without one: it moves to the
        // second entry, and switching back on returns it to the first.
        Assert.Same(PlayGUI.Ins.joysticks[1], PlayGUI.Ins.joystickController._mJoyStick);
        play.Click(settings.joyStickButton);
        Assert.True(hud.isActive && DataManager.Ins.ShowJoystick);
        Assert.Same(PlayGUI.Ins.joysticks[0], PlayGUI.Ins.joystickController._mJoyStick);
    }

    [Fact]
    public void TheMusicSwitchTurnsOnlyTheMusicOff_AndASliderAtZeroReadsAsOff()
    {
        var play = new ScreenPlay(game);
        var settings = play.Open<SettingGUI>(GuiName.Setting);
        play.Click(settings.musicButton);
        Assert.False(DataManager.Ins.IsOnMusic);
        Assert.True(AudioManager.Ins.IsAllOn && AudioManager.Ins.IsSFXOn && !AudioManager.Ins.IsBGMusicOn);
        Assert.Equal(-80f, Mixer(AudioVolumnParamName.MUSIC));
        // The master channel has to stay at 0 decibels, otherwise the music switch would silence
        // the sound effects too.
        Assert.Equal(0f, Mixer(AudioVolumnParamName.MASTER), 2);

        Press(play, settings.sfxSlider, 0f);
        Assert.Equal(0f, AudioManager.Ins.SFXVolume);
        Assert.Equal("SwitchOff", Look(settings.soundButton));
        // With the volume at zero, flipping the switch alone would stay silent, so switching on
        // also brings the volume back to 1.
        play.Click(settings.soundButton);
        Assert.Equal("SwitchOn", Look(settings.soundButton));
        Assert.Equal(1f, AudioManager.Ins.SFXVolume);

        // Dragging the slider above zero counts as switching the music on, and the saved choice
        // follows it.
        Press(play, settings.musicSlider, 0.5f);
        Assert.True(AudioManager.Ins.IsBGMusicOn && DataManager.Ins.IsOnMusic);
        Assert.Equal("SwitchOn", Look(settings.musicButton));
        // The range is wide because the tapped share of the width and the resulting volume need
        // not match exactly.
        Assert.InRange(AudioManager.Ins.BGMusicVolume, 0.4f, 0.6f);
    }

    [Fact]
    public void EverySettingSurvivesARestart()
    {
        var play = new ScreenPlay(game);
        var settings = play.Open<SettingGUI>(GuiName.Setting);
        play.Click(settings.joyStickButton);
        play.Click(settings.soundButton);
        play.Click(settings.vibrateButton);
        Press(play, settings.musicSlider, 0.3f);
        // The volume actually reached is remembered instead of 0.3, so the check after the restart
        // can ask for an exact match.
        float music = AudioManager.Ins.BGMusicVolume;
        settings.OnClickExit();
        game.Host.RunSeconds(0.6f);
        var pause = play.Open<PauseMenuGUI>(GuiName.Pause);
        play.Click(pause.windowModeButton);
        // The right end of the slider stands for a UI scale of 2.
        Press(play, pause.uiScaleSlider, 1f);
        Assert.Equal((true, 2f), (game.Host.Runtime.Fullscreen, game.Host.Runtime.UiScale));

        game.Restart();
        // The restart replaces the running game, so the old helper and the screens taken from it
        // must not be used any more.
        play = new ScreenPlay(game);
        Assert.False(DataManager.Ins.ShowJoystick || DataManager.Ins.IsOnSound || DataManager.Ins.CanVibrate);
        Assert.False(AudioManager.Ins.IsSFXOn);
        Assert.Equal(music, AudioManager.Ins.BGMusicVolume);
        Assert.Equal(AudioManager.ToDecibel(music), Mixer(AudioVolumnParamName.MUSIC), 2);
        // Display settings are loaded straight from the configuration directory, which proves they
        // reached the disk and not just the running host.
        Assert.Equal(new DisplaySettings { UiScale = 2f, Fullscreen = true }, DisplaySettings.Load(game.Host.Runtime.Paths.ConfigDirectory, game.Host.Runtime.Log));
        settings = play.Open<SettingGUI>(GuiName.Setting);
        // The music switch is the only one still on: it was never clicked, and its slider was left
        // above zero.
        Assert.Equal(["SwitchOff", "SwitchOff", "SwitchOn", "SwitchOff"], new[] { settings.joyStickButton, settings.soundButton, settings.musicButton, settings.vibrateButton }.Select(Look));
        Assert.Equal(music, settings.musicSlider.Value, 3);
    }

    [Fact]
    public void AnAllSoundSwitchLeftOffByTheOldMusicSwitch_IsTurnedBackOnOnce_AndTheMusicStaysOff()
    {
        // The game is started once so that the keys below are written over the state of a game
        // that has already run.
        new ScreenPlay(game);
        Prefs.SetInt("IS_ALL_ON_KEY", 0);
        Prefs.SetInt(PreferenceKeys.IS_ON_MUSIC, 0);
        // Without this key the next start treats the all-sound switch as not yet migrated. Left in
        // place, it would keep the 0 written above from being corrected.
        Prefs.DeleteKey("ALL_SWITCH_MIGRATED_KEY");
        game.Restart();
        new ScreenPlay(game);
        Assert.True(AudioManager.Ins.IsAllOn && AudioManager.Ins.IsSFXOn);
        Assert.False(AudioManager.Ins.IsBGMusicOn);
        Assert.Equal(0f, Mixer(AudioVolumnParamName.MASTER), 2);
    }

    [Fact]
    public void EscOpensThePauseMenuAndClosesIt_AndTheGameClockStandsStillMeanwhile()
    {
        var play = new ScreenPlay(game);
        play.Host.PressKey(KeyCode.Escape);
        var pause = (PauseMenuGUI)GUIController.Ins.GetGUI(GuiName.Pause);
        Assert.True(pause.IsOpenning);
        float before = Time.time;
        // The host goes on running frames while the time scale is 0, so a full second passes for
        // it and none for the game clock.
        play.Host.RunSeconds(1f);
        Assert.Equal(before, Time.time);
        Assert.Equal(0f, Time.timeScale);

        play.Host.PressKey(KeyCode.Escape);
        Assert.False(pause.IsOpenning);
        play.Host.RunSeconds(0.5f);
        // Half a second was run, and the check asks for just over 0.4 to leave room for the frames
        // around the close.
        Assert.True(Time.time > before + 0.4f);
    }

    [Fact]
    public void EscClosesTheScreenOnTop_BeforeItOpensThePauseMenu()
    {
        var play = new ScreenPlay(game);
        var pause = play.Open<PauseMenuGUI>(GuiName.Pause);
        play.Click(pause.settingsButton);
        play.Host.RunSeconds(0.6f);
        var settings = GUIController.Ins.GetGUI(GuiName.Setting);
        Assert.True(settings.IsOpenning);
        // Escape closes one screen per press, from the top down: the settings go first and the
        // pause menu beneath stays open until the second press.
        play.Host.PressKey(KeyCode.Escape);
        Assert.False(settings.IsOpenning);
        Assert.True(pause.IsOpenning);
        play.Host.PressKey(KeyCode.Escape);
        Assert.False(pause.IsOpenning);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void EscPressesAScreensOwnCloseButton_SoACloseOfferedLateCannotBeSkipped()
    {
        var play = new ScreenPlay(game);
        GUIController.Ins.ShowGUI(GuiName.CoinReward, ["More Coin", 50, null!]);
        var offer = GUIController.Ins.GetGUI(GuiName.CoinReward);
        // After 0.3 seconds the offer does not yet accept a close, so Escape must neither close it
        // nor fall through to the pause menu.
        play.Host.RunSeconds(0.3f);
        play.Host.PressKey(KeyCode.Escape);
        Assert.True(offer.IsOpenning);
        Assert.False(GUIController.Ins.GetGUI(GuiName.Pause).IsOpenning);
        play.Host.RunSeconds(2f);
        play.Host.PressKey(KeyCode.Escape);
        Assert.False(offer.IsOpenning);
        // Closing the offer with Escape must not hand out its 50 coins.
        Assert.Equal(0, DataManager.Ins.Coin);
    }

    [Fact]
    public void TheKeysMoveTheFocusOverTheTopScreen_PressItsButtons_AndStepItsSliders()
    {
        var play = new ScreenPlay(game);
        var nav = ScreenNavigator.Ins;
        play.Host.PressKey(KeyCode.Escape);
        play.Host.RunSeconds(0.6f);
        var pause = (PauseMenuGUI)GUIController.Ins.GetGUI(GuiName.Pause);
        // The arrow keys could also steer the player, so the position is kept to show that the
        // open menu takes them.
        var start = play.Player.transform.position;

        // The first arrow press brings up the focus frame; later presses of Tab move it on.
        play.Host.PressKey(KeyCode.DownArrow);
        Assert.True(nav.focusFrame.gameObject.activeSelf);
        var first = nav.Focused;
        play.Host.PressKey(KeyCode.Tab);
        Assert.NotSame(first, nav.Focused);
        while (nav.Focused != pause.uiScaleSlider) play.Host.PressKey(KeyCode.Tab);
        float scale = game.Host.Runtime.UiScale;
        play.Host.PressKey(KeyCode.RightArrow);
        // One press of the right arrow moves this slider by 0.1, and the display follows at once.
        Assert.Equal(scale + 0.1f, game.Host.Runtime.UiScale, 3);

        while (nav.Focused != pause.settingsButton) play.Host.PressKey(KeyCode.Tab);
        play.Host.PressKey(KeyCode.Return);
        play.Host.RunSeconds(0.6f);
        Assert.True(GUIController.Ins.GetGUI(GuiName.Setting).IsOpenning);
        Assert.Equal(start, play.Player.transform.position);
    }
}
