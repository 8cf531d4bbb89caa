/*
 * Builds the settings popup: Build makes the root, a dimmed backdrop and a panel, calls Row once
 * per setting, then hands the returned controls to a SettingGUI component on the root. Row lays
 * out one line and returns its switch as a Button, with any volume slider coming back through the
 * out parameter. No setting is read or stored here; the code only creates controls and wires them
 * up.
 */
using ZalExtension.GUI;
using static Tidekeeper.Content.ScreenParts;

namespace Tidekeeper.Content;

/// <summary>
/// The "SettingGUI" template: four switches (a tick when on, a cross when off) and volume sliders beside the sound
/// effects and music switches. It draws above the pause menu, which opens it too.
/// </summary>
public static class SettingScreen
{
    public const int SortingOrder = 70;
    private static readonly Sprite switchOn = new("SwitchOn", SpriteShape.Icon, Color.white, "check");
    private static readonly Sprite switchOff = new("SwitchOff", SpriteShape.Icon, Color.white, "close");

    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.Setting, SortingOrder, new Vector2(720, 540));
        var rt = (RectTransform)root.transform;
        Dim(rt);
        var panel = Panel(rt, Centre, Vector2.Zero, new Vector2(680, 500), "Settings", out var close);
        var joystick = Row(panel, 0, "Joystick on screen", out _);
        var sound = Row(panel, 1, "Sound effects", out var sfxSlider);
        var music = Row(panel, 2, "Music", out var musicSlider);
        var vibrate = Row(panel, 3, "Vibration", out _);
        Label(panel, "Hint", Bottom, new Vector2(0, 40), new Vector2(600, 30), "Changes are kept at once.", 20, Palette.TextSoft);

        root.AddComponent<GUIScaleAnim>(a => a.target = panel);
        root.AddComponent<SettingGUI>(s =>
        {
            s.joyStickButton = joystick;
            s.soundButton = sound;
            s.musicButton = music;
            s.vibrateButton = vibrate;
            s.exitButton = close;
            // Position carries the meaning: index 0 is the cross for off and index 1 the tick for
            // on, so the order must stay.
            s.buttonSprites = new List<Sprite> { switchOff, switchOn };
            s.sfxSlider = sfxSlider;
            s.musicSlider = musicSlider;
        });
        return root;
    }

    private static Button Row(RectTransform panel, int index, string label, out Slider slider)
    {
        // Rows step down by 86, which is the 74 height plus a gap of 12, so index 3 lands at -128
        // - 258 = -386.
        var row = UiBuilder.Rect("Row" + index, panel, Top, new Vector2(0, -128 - index * 86), new Vector2(600, 74));
        UiBuilder.AddImage(row, Palette.PanelDeep.WithAlpha(0.8f), Sprites.Pill);
        Label(row, "Label", Left, new Vector2(146, 0), new Vector2(240, 40), label, 24, Palette.TextLight, TextAnchor.MiddleLeft);
        // Only the sound effects and music rows get a slider; for the others it is null, which is
        // why Build discards it there.
        slider = index is 1 or 2 ? ScreenParts.Slider(row, "Volume", Left, new Vector2(385, 0), new Vector2(200, 36)) : null;
        var rt = UiBuilder.Rect("Switch", row, Right, new Vector2(-44, 0), new Vector2(58, 58));
        UiBuilder.AddImage(UiBuilder.Stretched("Back", rt), Palette.Roof, Sprites.Circle);
        var look = UiBuilder.AddImage(UiBuilder.Stretched("Look", rt, 10), Color.white, switchOn, catchesPointer: true);
        var button = rt.gameObject.AddComponent<ButtonScale>(b => b.targetGraphic = look);
        return button;
    }
}
