/*
 * Builds the pause menu: a column of three buttons on the left, and on the right a display box
 * above a table of controls. The table is generated from the controls array, while everything the
 * player can operate is created one by one and handed to PauseMenuGUI at the end. That component
 * receives the references; no click handler is attached here.
 */
using ZalExtension.GUI;
using static Tidekeeper.Content.ScreenParts;

namespace Tidekeeper.Content;

/// <summary>
/// The "PauseGUI" template: resume, settings and quit on the left; the display section and the table of controls on
/// the right.
/// </summary>
public static class PauseScreen
{
    public const int SortingOrder = 65;

    /// <summary>
    /// Each tuple is one table row, and its order must match the columns and heads arrays in Build.
    /// The 216-unit table has room for these five: the last is centred at -78 - 4 * 28 = -190 and
    /// ends at -203, whereas a sixth would be centred at -218, past the bottom edge.
    /// </summary>
    private static readonly (string Action, string Mouse, string Keys, string Pad)[] controls =
    [
        ("Walk, swim", "Drag", "Arrows / WASD", "Left stick"),
        ("Press a button", "Click", "Enter / Space", "A"),
        ("Next button", "", "Arrows / Tab", "D-pad"),
        ("Back, pause", "", "Esc", "B / Start"),
        ("Fullscreen", "", "F11", ""),
    ];

    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.Pause, SortingOrder, new Vector2(1040, 600));
        var rt = (RectTransform)root.transform;
        Dim(rt, 0.55f);
        var panel = Panel(rt, Centre, Vector2.Zero, new Vector2(1000, 560), "Paused", out var close);

        // The three buttons step down by 82 units, which is their height of 64 and a gap of 18.
        var resume = Pill(panel, "ResumeButton", Top, new Vector2(-340, -140), new Vector2(240, 64), "Resume", Palette.Accent, Palette.PanelDeep, 26);
        var settings = Pill(panel, "SettingsButton", Top, new Vector2(-340, -222), new Vector2(240, 64), "Settings", Palette.Roof, Palette.TextLight, 26);
        var quit = Pill(panel, "QuitButton", Top, new Vector2(-340, -304), new Vector2(240, 64), "Save & quit", Palette.PanelDeep, Palette.TextLight, 26);

        var display = UiBuilder.Rect("Display", panel, Top, new Vector2(130, -190), new Vector2(620, 164));
        UiBuilder.AddImage(display, Palette.PanelDeep.WithAlpha(0.8f), Sprites.Board);
        Label(display, "Heading", Top, new Vector2(0, -22), new Vector2(580, 28), "Display", 22, Palette.Accent);
        Label(display, "WindowLabel", Top, new Vector2(-190, -66), new Vector2(200, 40), "Window", 22, Palette.TextLight, TextAnchor.MiddleLeft);
        var windowMode = Pill(display, "WindowModeButton", Top, new Vector2(130, -66), new Vector2(180, 50), "Windowed", Palette.Roof, Palette.TextLight, 20);
        Label(display, "ScaleLabel", Top, new Vector2(-190, -124), new Vector2(200, 40), "Interface size", 22, Palette.TextLight, TextAnchor.MiddleLeft);
        // The slider ends at x = 200 and the value text begins at 250 - 45 = 205, so a wider
        // slider would run into the number.
        var scale = ScreenParts.Slider(display, "UiScale", Top, new Vector2(90, -124), new Vector2(220, 36));
        var scaleText = Label(display, "ScaleValue", Top, new Vector2(250, -124), new Vector2(90, 32), "100%", 22, Palette.TextLight);

        var table = UiBuilder.Rect("Controls", panel, Top, new Vector2(130, -400), new Vector2(620, 216));
        UiBuilder.AddImage(table, Palette.PanelDeep.WithAlpha(0.8f), Sprites.Board);
        Label(table, "Heading", Top, new Vector2(0, -20), new Vector2(580, 28), "Controls", 22, Palette.Accent);
        // Centres of the columns, measured from the table's middle. The first column is 170 wide
        // for the action names and the others 140, so the first spans -290 to -120 and the second
        // starts right there.
        float[] columns = [-205, -50, 90, 235];
        string[] heads = ["", "Mouse", "Keyboard", "Gamepad"];
        for (int c = 0; c < 4; c++)
            Label(table, "Head" + c, Top, new Vector2(columns[c], -50), new Vector2(c == 0 ? 170 : 140, 26), heads[c], 18, Palette.TextSoft);
        for (int r = 0; r < controls.Length; r++)
        {
            var (action, mouse, keys, pad) = controls[r];
            string[] cells = [action, mouse, keys, pad];
            for (int c = 0; c < 4; c++)
                Label(table, $"Cell{r}.{c}", Top, new Vector2(columns[c], -78 - r * 28), new Vector2(c == 0 ? 170 : 140, 26), cells[c], 18, Palette.TextLight);
        }

        root.AddComponent<PauseMenuGUI>(p =>
        {
            p.resumeButton = resume;
            p.closeButton = close;
            p.settingsButton = settings;
            p.windowModeButton = windowMode;
            // Pill returns the button without its text, so the text is looked up by the child name
            // "Label" that Pill gives it. Renaming that child would make Find return null and this
            // line throw.
            p.windowModeText = windowMode.transform.Find("Label")!.GetComponent<Text>();
            p.uiScaleSlider = scale;
            p.uiScaleText = scaleText;
            p.quitButton = quit;
        });
        return root;
    }
}
