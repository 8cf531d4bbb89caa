/*
 * Assembles the level-up popup in one pass: root, dim layer, card, then the card's contents, each
 * placed by an anchor and an offset from it. Later siblings are drawn over earlier ones, so the
 * order of the calls is also the paint order. The parts that change from level to level are kept
 * in locals and handed to LevelUpGUI at the end.
 */
namespace Tidekeeper.Content;

/// <summary>The level-up card: the new level and the species it brings, with what a customer pays for one.</summary>
public static class LevelUpScreen
{
    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.LevelUp, 40);
        var rt = (RectTransform)root.transform;
        UiBuilder.AddImage(UiBuilder.Stretched("Dim", rt), new Color(0, 0, 0, 0.45f), catchesPointer: true);
        var card = UiBuilder.Rect("Card", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 420));
        UiBuilder.AddImage(card, Palette.PanelDark, Sprites.Panel);
        UiBuilder.AddText(UiBuilder.Rect("Caption", card, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(400, 44)), "LEVEL UP!", 36, Palette.Accent, outline: true);
        var badge = UiBuilder.Rect("Badge", card, new Vector2(0.5f, 1f), new Vector2(0, -104), new Vector2(96, 72));
        UiBuilder.AddImage(badge, Palette.Roof, Sprites.Pill);
        var level = UiBuilder.AddText(UiBuilder.Stretched("Level", badge), "0", 44, Palette.TextLight, outline: true);
        UiBuilder.AddText(UiBuilder.Rect("New", card, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(400, 30)), "New fish", 22, Palette.TextSoft);
        // Chip and Fish share one centre, so the 84-unit chip shows as a 4-unit rim round the
        // 76-unit picture; it has to be added first to lie behind it.
        UiBuilder.AddImage(UiBuilder.Rect("Chip", card, new Vector2(0.5f, 0.5f), new Vector2(-120, -24), new Vector2(84, 84)), Palette.TextLight.WithAlpha(0.9f), Sprites.Circle);
        var icon = UiBuilder.AddImage(UiBuilder.Rect("Fish", card, new Vector2(0.5f, 0.5f), new Vector2(-120, -24), new Vector2(76, 76)), Color.white, Sprites.Circle);
        var name = UiBuilder.AddText(UiBuilder.Rect("Name", card, new Vector2(0.5f, 0.5f), new Vector2(76, -8), new Vector2(272, 36)), "", 28, Palette.TextLight, TextAnchor.MiddleLeft, outline: true);
        // The coin ends at x = -30 and the price text starts at 106 - 130 = -24, so moving one
        // means moving the other.
        UiBuilder.AddImage(UiBuilder.Rect("Coin", card, new Vector2(0.5f, 0.5f), new Vector2(-44, -50), new Vector2(28, 28)), Palette.Accent, Sprites.Circle);
        var price = UiBuilder.AddText(UiBuilder.Rect("Price", card, new Vector2(0.5f, 0.5f), new Vector2(106, -50), new Vector2(260, 34)), "", 26, Palette.Accent, TextAnchor.MiddleLeft, outline: true);
        var close = CoinRewardScreen.Button(card, "Close", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(220, 60), "Great!", Palette.Accent, Palette.PanelDeep);
        // The target is the card and not the root, which leaves the dim layer out of the
        // animation.
        root.AddComponent<GUIScaleAnim>(a => a.target = card);
        root.AddComponent<LevelUpGUI>(g =>
        {
            g.levelText = level;
            g.fishIconImage = icon;
            g.fishNameText = name;
            g.fishPriceText = price;
            g.closeButton = close;
        });
        return root;
    }
}
