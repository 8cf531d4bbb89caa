using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>
/// A card that greets the player on the beach: it pops open with a springy scale, holds the stick and keys while open,
/// and closes with its button, Enter, Space or Esc.
/// </summary>
public static class WelcomeScreen
{
    public const string Name = "WelcomeGUI";

    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(Name, 50);
        var rt = (RectTransform)root.transform;
        UiBuilder.AddImage(UiBuilder.Stretched("Dim", rt), new Color(0, 0, 0, 0.35f), catchesPointer: true);
        var card = UiBuilder.Rect("Card", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 185), new Vector2(560, 240));
        UiBuilder.AddImage(card, Palette.PanelDark, Sprites.Panel);
        UiBuilder.AddText(UiBuilder.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -42), new Vector2(520, 56)), "Welcome to Sunny Cove", 40, Palette.Accent, outline: true);
        UiBuilder.AddText(UiBuilder.Rect("Body", card, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(520, 70)),
            "Drag anywhere or use the arrow keys to walk.\nThe sea is full of fish for your aquarium.", 22, Palette.TextSoft);
        var buttonRect = UiBuilder.Rect("Play", card, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(220, 60));
        UiBuilder.AddImage(buttonRect, Palette.Accent, Sprites.Pill, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", buttonRect), "Let's go!", 28, Palette.PanelDeep);
        var button = buttonRect.gameObject.AddComponent<ButtonScale>();

        root.AddComponent<GUIScaleAnim>(a => a.target = card);
        var popup = root.AddComponent<BasePopupGUI>(p => p.closeButtons = new List<Button> { button });
        root.AddComponent<ModalCard>(m => m.popup = popup);
        return root;
    }
}
