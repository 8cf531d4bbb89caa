namespace Tidekeeper.Content;

/// <summary>Templates of the widgets world objects show on the indicator layer.</summary>
public static class IndicatorWidgets
{
    /// <summary>A thin bright ring that fills clockwise round what it follows: the catch and waiting progress.</summary>
    public static ProgressUI Progress(string name = "ProgressUI", bool inverse = false)
    {
        var root = Root(name, new Vector2(96, 96));
        var fill = AddRing(root, open: true);
        return root.gameObject.AddComponent<ProgressUI>(p =>
        {
            p.progressImage = fill;
            p.inverse = inverse;
        });
    }

    /// <summary>The ATM's ring with the reward written under it.</summary>
    public static AtmProgressUI AtmProgress(string name = "AtmProgressUI")
    {
        var root = Root(name, new Vector2(72, 72));
        var fill = AddRing(root);
        var label = UiBuilder.Rect("Reward", root, new Vector2(0.5f, 0f), new Vector2(0, -20), new Vector2(140, 34));
        UiBuilder.AddImage(label, Palette.PanelDark.WithAlpha(0.85f), Sprites.Pill);
        var text = UiBuilder.AddText(UiBuilder.Stretched("Text", label), "+0", 22, Palette.Accent, outline: true);
        return root.gameObject.AddComponent<AtmProgressUI>(p =>
        {
            p.progressImage = fill;
            p.moneyRewardText = text;
        });
    }

    /// <summary>A rounded label with an icon and a count: orders and remaining prices. With a species' picture the icon sits on a pale chip.</summary>
    public static RequirementUI Requirement(string name = "RequirementUI", Sprite? picture = null)
    {
        var root = Root(name, new Vector2(132, 48));
        UiBuilder.AddImage(root, Palette.PanelDark.WithAlpha(0.9f), Sprites.Pill);
        // A pale chip behind the icon, so a dark fish still reads on the dark label.
        var chip = UiBuilder.AddImage(UiBuilder.Rect("Chip", root, new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(40, 40)), Palette.TextLight.WithAlpha(0.9f), Sprites.Circle);
        chip.enabled = false;
        var icon = UiBuilder.AddImage(UiBuilder.Rect("Icon", root, new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(36, 36)), Palette.Accent, Sprites.Circle);
        var text = UiBuilder.AddText(UiBuilder.Rect("Order", root, new Vector2(1f, 0.5f), new Vector2(-46, 0), new Vector2(84, 40)), "0", 24, Palette.TextLight, outline: true);
        if (picture != null)
        {
            chip.enabled = true;
            icon.sprite = picture;
            icon.color = Color.white;
        }
        return root.gameObject.AddComponent<RequirementUI>(r =>
        {
            r.iconImage = icon;
            r.orderText = text;
        });
    }

    /// <summary>The mood bubble over a character: a happy heart, a call for the cashier, a cross for a theft.</summary>
    public static EmojiUI Emoji(string name = "EmojiUI")
    {
        var root = Root(name, new Vector2(52, 52));
        UiBuilder.AddImage(root, Palette.PanelDark.WithAlpha(0.85f), Sprites.Circle);
        var face = UiBuilder.AddImage(UiBuilder.Stretched("Face", root, 8f), Color.white, Sprites.Circle);
        return root.gameObject.AddComponent<EmojiUI>(e =>
        {
            e.emojiImage = face;
            e.emojiSprites = [Sprites.Happy, Sprites.NeedCash, Sprites.Stolen];
        });
    }

    private static RectTransform Root(string name, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateTemplate(name, rect: true).transform;
        rt.sizeDelta = size;
        return rt;
    }

    // Over bright water a ring needs a dark rim to stand on and a pale track to fill along. An open ring has nothing in
    // its middle, so the fish it circles stays in full view; a closed one sits on a dark disc.
    private static Image AddRing(RectTransform root, bool open = false)
    {
        if (!open) UiBuilder.AddImage(UiBuilder.Stretched("Back", root), Palette.PanelDeep.WithAlpha(0.45f), Sprites.Circle);
        UiBuilder.AddImage(UiBuilder.Stretched("Rim", root, open ? -1.5f : -3f), Palette.PanelDeep.WithAlpha(open ? 0.45f : 0.9f), Sprites.Ring);
        UiBuilder.AddImage(UiBuilder.Stretched("Track", root), Color.white.WithAlpha(0.5f), Sprites.Ring);
        var fill = UiBuilder.AddImage(UiBuilder.Stretched("Fill", root), Palette.Accent, Sprites.Ring);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0f;
        return fill;
    }
}
