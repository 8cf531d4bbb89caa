namespace Tidekeeper.Content;

/// <summary>The pieces the game's popups share: the dimmed backdrop, the panel with its title and close button, pill buttons.</summary>
public static class ScreenParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The colour of buttons that spend coins.</summary>
    public static readonly Color Buy = Color.FromHex("#3FA34D");

    /// <summary>Smallest label size: 12 px on an 800×600 window.</summary>
    public const float SmallText = 18f;

    /// <summary>A dark layer over the whole screen that keeps clicks from the world behind.</summary>
    public static Image Dim(RectTransform parent, float alpha = 0.45f)
        => UiBuilder.AddImage(UiBuilder.Stretched("Dim", parent), new Color(0, 0, 0, alpha), catchesPointer: true);

    /// <summary>A panel with a title along its top and a round close button at its top right corner.</summary>
    public static RectTransform Panel(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string title, out Button close)
    {
        var panel = UiBuilder.Rect("Panel", parent, anchor, position, size);
        UiBuilder.AddImage(panel, Palette.PanelDark, Sprites.Board, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Rect("Title", panel, Top, new Vector2(0, -40), new Vector2(size.X - 160, 52)), title, 38, Palette.Accent, outline: true);
        var x = UiBuilder.Rect("CloseButton", panel, TopRight, new Vector2(-40, -40), new Vector2(56, 56));
        UiBuilder.AddImage(x, Palette.PanelDeep, Sprites.Circle, catchesPointer: true);
        UiBuilder.AddImage(UiBuilder.Stretched("Cross", x, 14), Color.white, Icon("close"));
        close = x.gameObject.AddComponent<ButtonScale>();
        return panel;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static ButtonScale Pill(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color fill, Color ink, float fontSize = 24f)
    {
        var rt = UiBuilder.Rect(name, parent, anchor, position, size);
        UiBuilder.AddImage(rt, fill, Sprites.Pill, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", rt, 6), label, fontSize, ink);
        return rt.gameObject.AddComponent<ButtonScale>();
    }

    /// <summary>A rounded button with an icon on its left and a label beside it; returns the label to write into.</summary>
    public static ButtonScale IconPill(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string icon, string label, Color fill, Color ink, out Text text)
    {
        var rt = UiBuilder.Rect(name, parent, anchor, position, size);
        UiBuilder.AddImage(rt, fill, Sprites.Pill, catchesPointer: true);
        float iconSize = size.Y - 18;
        UiBuilder.AddImage(UiBuilder.Rect("Icon", rt, Left, new Vector2(12 + iconSize / 2, 0), new Vector2(iconSize, iconSize)), Color.white, Icon(icon));
        text = UiBuilder.AddText(UiBuilder.Rect("Label", rt, Left, new Vector2(16 + iconSize + (size.X - iconSize - 28) / 2, 0), new Vector2(size.X - iconSize - 28, size.Y - 8)), label, 24, ink);
        return rt.gameObject.AddComponent<ButtonScale>();
    }

    /// <summary>A slider: a pale track, an accent fill and a round knob.</summary>
    public static Slider Slider(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiBuilder.Rect(name, parent, anchor, position, size);
        UiBuilder.AddImage(rt, new Color(0, 0, 0, 0), catchesPointer: true);
        var track = UiBuilder.Rect("Track", rt, Centre, Vector2.Zero, new Vector2(size.X, 14));
        // Pale over the dark rows the sliders sit on, so the unfilled part of the track still shows.
        UiBuilder.AddImage(track, Palette.TextLight.WithAlpha(0.2f), Sprites.Pill);
        var fill = UiBuilder.AddImage(UiBuilder.Stretched("Fill", track), Palette.Accent, Sprites.Pill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var knob = UiBuilder.Rect("Knob", rt, Left, Vector2.Zero, new Vector2(size.Y, size.Y));
        UiBuilder.AddImage(knob, Color.white, Sprites.Circle);
        return rt.gameObject.AddComponent<Slider>(s =>
        {
            s.fillImage = fill;
            s.handle = knob;
            s.step = 0.1f;
        });
    }

    /// <summary>A painted icon by name.</summary>
    public static Sprite Icon(string key) => new("Icon " + key, SpriteShape.Icon, Color.white, key);

    /// <summary>A label.</summary>
    public static Text Label(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
        => UiBuilder.AddText(UiBuilder.Rect(name, parent, anchor, position, size), text, fontSize, color, alignment);
}
