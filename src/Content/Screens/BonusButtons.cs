namespace Tidekeeper.Content;

/// <summary>
/// The play screen's bonus corner: the row of running-bonus badges under the top bar and the boost buttons down the
/// right edge, each offering its bonus for an ad.
/// </summary>
public static class BonusButtons
{
    /// <summary>The badge row, centred at the top.</summary>
    public static RectTransform BadgeRow(RectTransform parent)
    {
        var row = UiBuilder.Rect("BonusItems", parent, new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(520, 100));
        row.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.spacing = 10;
            h.childAlignment = TextAnchor.UpperCenter;
        });
        return row;
    }

    /// <summary>A round boost button on the right edge, <paramref name="slot"/> steps down from the middle.</summary>
    public static Button Boost(RectTransform parent, string name, string label, string bonusId, int slot)
    {
        var row = Bonuses.Row(bonusId);
        var rt = UiBuilder.Rect(name, parent, new Vector2(1f, 0.5f), new Vector2(-56, 150 - slot * 92), new Vector2(76, 76));
        UiBuilder.AddImage(rt, Palette.PanelDark.WithAlpha(0.9f), Sprites.Circle, catchesPointer: true);
        UiBuilder.AddImage(UiBuilder.Stretched("Icon", rt, 12f), Color.FromHex(row.Icon), new Sprite("Boost " + row.Title, SpriteShape.Icon, Color.FromHex(row.Icon), row.Picture));
        var caption = UiBuilder.Rect("Caption", rt, new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(104, 24));
        UiBuilder.AddImage(caption, Palette.Accent, Sprites.Pill);
        UiBuilder.AddText(UiBuilder.Stretched("Label", caption), label, 16, Palette.PanelDeep);
        var button = rt.gameObject.AddComponent<ButtonScale>();
        rt.gameObject.AddComponent<OfferBonusButton>(o => o.bonusId = bonusId);
        return button;
    }
}
