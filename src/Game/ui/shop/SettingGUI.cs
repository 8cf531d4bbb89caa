/*
 * Keeps three things in step: the flags stored in DataManager, the live switches and volumes in
 * AudioManager, and the look of the buttons and sliders. Click and slider handlers change the
 * first two and then call Refresh, which redraws every control from the current values. Sound and
 * music follow the same pattern, each with its own flag, switch and volume. Start creates the
 * slider delegates, and OnEnable uses their presence to tell whether the wiring is done.
 */
using ZalExtension.Common.Audio;
using ZalExtension.GUI;

/// <summary>
/// The settings: joystick, sound effects, music and vibration switches, and volume sliders for effects and music. A
/// switch shows its "on" look only while it is on and its volume is above zero.
/// </summary>
public class SettingGUI : BaseGUI
{
    public Button joyStickButton;
    public Button soundButton;
    public Button musicButton;
    public Button vibrateButton;
    public Button exitButton;
    public List<Sprite> buttonSprites = new();
    public Slider sfxSlider;
    public Slider musicSlider;

    private Action<float> sfxMoved;
    private Action<float> musicMoved;

    protected override void Start()
    {
        joyStickButton?.onClick.AddListener(OnClickJoystick);
        soundButton?.onClick.AddListener(OnClickSound);
        musicButton?.onClick.AddListener(OnClickMusic);
        vibrateButton?.onClick.AddListener(OnClickVibrate);
        exitButton?.onClick.AddListener(OnClickExit);
        // Kept in fields so that OnDestroy removes the very delegates added here.
        sfxMoved = OnSfxVolume;
        musicMoved = OnMusicVolume;
        if (sfxSlider != null) sfxSlider.ValueChanged += sfxMoved;
        if (musicSlider != null) musicSlider.ValueChanged += musicMoved;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (sfxSlider != null) sfxSlider.ValueChanged -= sfxMoved;
        if (musicSlider != null) musicSlider.ValueChanged -= musicMoved;
    }

    // Another screen may have changed a value meanwhile (the pause menu opens this one over the game).
    protected override void OnEnable()
    {
        // The delegate is null until Start has run; Start does the first Refresh itself, after the
        // wiring.
        if (sfxMoved != null) Refresh();
    }

    public void OnClickExit() => Close(null);

    public void OnClickJoystick()
    {
        if (DataManager.Ins == null) return;
        DataManager.Ins.ShowJoystick = !DataManager.Ins.ShowJoystick;
        Refresh();
    }

    public void OnClickSound()
    {
        var audio = AudioManager.Ins;
        // On at volume zero looks off, so the click restores full volume instead of switching off.
        // On at 0.4 takes the other branch and turns off.
        if (audio != null && audio.IsSFXOn && audio.SFXVolume <= 0f) audio.SFXVolume = 1f;
        else
        {
            if (audio != null) audio.TurnOnOffSFX();
            if (DataManager.Ins != null) DataManager.Ins.IsOnSound = !DataManager.Ins.IsOnSound;
            // Switching on with the volume still at zero would keep the "off" look, so the volume
            // goes to full.
            if (audio != null && audio.IsSFXOn && audio.SFXVolume <= 0f) audio.SFXVolume = 1f;
        }
        Refresh();
    }

    // The music switch turns the music alone; the effects keep their own switch.
    public void OnClickMusic()
    {
        var audio = AudioManager.Ins;
        // Same rule as for sound: music that is on but at volume zero becomes audible, and its
        // switch is left alone.
        if (audio != null && audio.IsBGMusicOn && audio.BGMusicVolume <= 0f) audio.BGMusicVolume = 1f;
        else
        {
            if (audio != null) audio.TurnOnOffBGMusic();
            if (DataManager.Ins != null) DataManager.Ins.IsOnMusic = !DataManager.Ins.IsOnMusic;
            if (audio != null && audio.IsBGMusicOn && audio.BGMusicVolume <= 0f) audio.BGMusicVolume = 1f;
        }
        Refresh();
    }

    public void OnClickVibrate()
    {
        if (DataManager.Ins == null) return;
        DataManager.Ins.CanVibrate = !DataManager.Ins.CanVibrate;
        Refresh();
    }

    private void OnSfxVolume(float value)
    {
        var audio = AudioManager.Ins;
        if (audio == null) return;
        audio.SFXVolume = value;
        // Dragging above zero while switched off also switches the effects on. Dragging down to
        // zero leaves the switch on; Refresh shows it as off because of the volume.
        if (value > 0f && !audio.IsSFXOn)
        {
            audio.TurnOnOffSFX();
            // Set rather than flipped, so the stored flag ends up on whatever it held before.
            if (DataManager.Ins != null) DataManager.Ins.IsOnSound = true;
        }
        Refresh();
    }

    private void OnMusicVolume(float value)
    {
        var audio = AudioManager.Ins;
        if (audio == null) return;
        audio.BGMusicVolume = value;
        // Raising the music slider from its "off" position turns the music on, as with the
        // effects.
        if (value > 0f && !audio.IsBGMusicOn)
        {
            audio.TurnOnOffBGMusic();
            if (DataManager.Ins != null) DataManager.Ins.IsOnMusic = true;
        }
        Refresh();
    }

    private void Refresh()
    {
        var data = DataManager.Ins;
        var audio = AudioManager.Ins;
        // A missing manager counts as on at full volume, so the controls still get a defined look.
        float sfx = audio != null ? audio.SFXVolume : 1f;
        float music = audio != null ? audio.BGMusicVolume : 1f;
        bool soundOn = (data == null || data.IsOnSound) && (audio == null || audio.IsSFXOn) && sfx > 0f;
        bool musicOn = (data == null || data.IsOnMusic) && (audio == null || audio.IsBGMusicOn) && music > 0f;
        SetLook(joyStickButton, data == null || data.ShowJoystick);
        SetLook(soundButton, soundOn);
        SetLook(musicButton, musicOn);
        SetLook(vibrateButton, data == null || data.CanVibrate);
        // A switched-off channel shows 0 while its real volume is kept: off at 0.4 draws the
        // slider at 0. Notifying here would send that 0 back through OnSfxVolume and overwrite the
        // 0.4.
        if (sfxSlider != null) sfxSlider.SetValueWithoutNotify(soundOn ? sfx : 0f);
        if (musicSlider != null) musicSlider.SetValueWithoutNotify(musicOn ? music : 0f);
    }

    private void SetLook(Button button, bool on)
    {
        // Index 0 is the "off" sprite and 1 the "on" sprite; with fewer than two the button keeps
        // its picture.
        if (button == null || buttonSprites.Count < 2) return;
        if (button.targetGraphic is Image image) image.sprite = buttonSprites[on ? 1 : 0];
    }
}
