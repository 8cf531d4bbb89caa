/*
 * Assembles the coin offer popup and returns its root without instantiating it. Build stacks a
 * dimming sheet and a card, makes both buttons through the Button helper, and passes the parts
 * that change to a CoinRewardGUI on the root. The sum shown here is a placeholder "0", and no
 * click is handled here.
 */
namespace Tidekeeper.Content;

/// <summary>The "More Coin" offer: a card with the sum, a claim button that plays an advertisement, and a late exit.</summary>
public static class CoinRewardScreen
{
    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.CoinReward, 40);
        var rt = (RectTransform)root.transform;
        UiBuilder.AddImage(UiBuilder.Stretched("Dim", rt), new Color(0, 0, 0, 0.45f), catchesPointer: true);
        var card = UiBuilder.Rect("Card", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 360));
        UiBuilder.AddImage(card, Palette.PanelDark, Sprites.Panel);
        var title = UiBuilder.AddText(UiBuilder.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(400, 52)), "", 38, Palette.Accent, outline: true);
        // Spans x from -106 to -22 about the card's centre; the sum's box starts at 86 - 90 = -4,
        // which leaves a gap of 18.
        var icon = UiBuilder.AddImage(UiBuilder.Rect("Icon", card, new Vector2(0.5f, 0.5f), new Vector2(-64, 30), new Vector2(84, 84)), Palette.Accent, Sprites.Circle);
        // The sum starts clear of the coin, however many digits it has.
        var reward = UiBuilder.AddText(UiBuilder.Rect("Reward", card, new Vector2(0.5f, 0.5f), new Vector2(86, 30), new Vector2(180, 64)), "0", 48, Palette.TextLight, TextAnchor.MiddleLeft, outline: true);
        var claim = Button(card, "Claim", new Vector2(0.5f, 0f), new Vector2(0, 64), new Vector2(260, 64), "Watch ad & claim", Palette.Accent, Palette.PanelDeep);
        // Anchored to the card's top right corner: 38 in, less half of 52, leaves a margin of 12
        // on both sides.
        var exit = Button(card, "Exit", new Vector2(1f, 1f), new Vector2(-38, -38), new Vector2(52, 52), "X", Palette.PanelDeep, Palette.TextLight);
        root.AddComponent<GUIScaleAnim>(a => a.target = card);
        root.AddComponent<CoinRewardGUI>(g =>
        {
            g.titleText = title;
            g.rewardText = reward;
            g.iconImage = icon;
            g.claimButton = claim;
            g.exitButton = exit;
        });
        return root;
    }

    /// <summary>
    /// The pill image is what catches the pointer, and the label is added after it so that it draws
    /// on top. Text size is fixed at 24, so a longer label needs a wider size from the caller.
    /// </summary>
    internal static Button Button(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color fill, Color textColor)
    {
        var rt = UiBuilder.Rect(name, parent, anchor, position, size);
        UiBuilder.AddImage(rt, fill, Sprites.Pill, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", rt), label, 24, textColor);
        return rt.gameObject.AddComponent<ButtonScale>();
    }
}
