/*
 * Runs the pause menu around two pieces of outside state: the global time scale and the runtime's
 * display settings. Open saves the time scale and sets it to zero; Close and OnDestroy both put it
 * back through Unpause. The window button and the size slider follow one path: change the runtime,
 * write the settings to disk, then redraw the controls from the runtime, so the labels show what
 * was actually applied.
 */
using System.Globalization;
using Tidekeeper.Engine;
using ZalExtension.GUI;

/// <summary>
/// The desktop's pause menu: the game's clock stops while it is open. It resumes, opens the settings, switches the
/// window mode and the interface size (applied at once and kept in the settings folder), lists the controls and quits.
/// </summary>
public class PauseMenuGUI : BaseGUI
{
    private const float ScaleStep = 0.1f;

    public Button resumeButton;
    public Button closeButton;
    public Button settingsButton;
    public Button windowModeButton;
    public Text windowModeText;
    public Slider uiScaleSlider;
    public Text uiScaleText;
    public Button quitButton;

    private Action<float> scaleMoved;
    private bool pausedGame;
    private float timeScaleBefore = 1f;

    public override void SetUp()
    {
        base.SetUp();
        resumeButton?.onClick.AddListener(Resume);
        closeButton?.onClick.AddListener(Resume);
        settingsButton?.onClick.AddListener(OpenSettings);
        windowModeButton?.onClick.AddListener(ToggleWindowMode);
        quitButton?.onClick.AddListener(Quit);
        scaleMoved = OnScaleMoved;
        if (uiScaleSlider != null)
        {
            // The slider works in fractions of the size range, so the 0.1 step is divided by that
            // range; a range 0.5 wide gives a step of 0.2.
            uiScaleSlider.step = ScaleStep / (DisplaySettings.MaxUiScale - DisplaySettings.MinUiScale);
            uiScaleSlider.ValueChanged += scaleMoved;
        }
    }

    protected override void OnDestroy()
    {
        if (uiScaleSlider != null) uiScaleSlider.ValueChanged -= scaleMoved;
        Unpause();
    }

    public override void Open(object[] initParams, Action finish)
    {
        // A second Open while paused must not save the time scale again: it would store 0, and
        // closing would leave the game frozen.
        if (!pausedGame)
        {
            timeScaleBefore = Time.timeScale;
            Time.timeScale = 0f;
            pausedGame = true;
        }
        base.Open(initParams, finish);
        Refresh();
    }

    public override void Close(Action finish)
    {
        Unpause();
        base.Close(finish);
    }

    public void Resume() => Close(null);

    public void OpenSettings() => GUIController.Ins?.ShowGUI(GuiName.Setting);

    public void ToggleWindowMode()
    {
        Runtime.Current.Fullscreen = !Runtime.Current.Fullscreen;
        Store();
        Refresh();
    }

    /// <summary>Writes the save first, so quitting from the menu never loses the last seconds of play.</summary>
    public void Quit()
    {
        Runtime.Current.Preferences.Flush();
        Application.Quit();
    }

    private void OnScaleMoved(float value)
    {
        float scale = DisplaySettings.MinUiScale + value * (DisplaySettings.MaxUiScale - DisplaySettings.MinUiScale);
        // Snaps to the nearest tenth: 1.27 / 0.1 = 12.7, rounded to 13, gives 1.3.
        Runtime.Current.UiScale = MathF.Round(scale / ScaleStep) * ScaleStep;
        Store();
        Refresh();
    }

    private static void Store()
    {
        var runtime = Runtime.Current;
        new DisplaySettings { UiScale = runtime.UiScale, Fullscreen = runtime.Fullscreen }.Save(runtime.Paths.ConfigDirectory, runtime.Log);
    }

    private void Refresh()
    {
        var runtime = Runtime.Current;
        if (windowModeText != null) windowModeText.text = runtime.Fullscreen ? "Fullscreen" : "Windowed";
        if (uiScaleText != null) uiScaleText.text = string.Format(CultureInfo.InvariantCulture, "{0:0}%", runtime.UiScale * 100f);
        // Moves the handle to the snapped size silently; a notifying set would call OnScaleMoved
        // again from inside its own refresh.
        if (uiScaleSlider != null)
            uiScaleSlider.SetValueWithoutNotify((runtime.UiScale - DisplaySettings.MinUiScale) / (DisplaySettings.MaxUiScale - DisplaySettings.MinUiScale));
    }

    private void Unpause()
    {
        // Only the first call after a pause restores the clock, so destroying an already closed
        // menu leaves the current time scale alone.
        if (!pausedGame) return;
        pausedGame = false;
        Time.timeScale = timeScaleBefore;
    }
}
