/*
 * Assembles the bonus offer popup and returns its root without instantiating it. Build lays down a
 * dimming sheet, then the card and its contents, and finally hands the changeable parts to a
 * BonusItemGUI on the root. No bonus is chosen and no click is handled here: the title and
 * description start empty.
 */
using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>The bonus offer card: the bonus's picture, name and what it does, a get button and a late "No thanks".</summary>
public static class BonusOfferScreen
{
    public static GameObject Build()
    {
        // Sorting order 60 draws this above the coin offer (40) and below the focus frame (900).
        var root = UiBuilder.ScreenRoot(GuiName.BonusItem, 60);
        var rt = (RectTransform)root.transform;
        // Stretched over the whole root and catching the pointer, so clicks beside the card don't
        // reach the screens below.
        UiBuilder.AddImage(UiBuilder.Stretched("Dim", rt), new Color(0, 0, 0, 0.4f), catchesPointer: true);
        var card = UiBuilder.Rect("Card", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(520, 420));
        UiBuilder.AddImage(card, Palette.PanelDark, Sprites.Panel);
        var title = UiBuilder.AddText(UiBuilder.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(480, 56)), "", 40, Palette.Accent, outline: true);
        UiBuilder.AddImage(UiBuilder.Rect("IconBack", card, new Vector2(0.5f, 1f), new Vector2(0, -142), new Vector2(124, 124)), Palette.TextLight, Sprites.Circle);
        // Shares its anchor and position with the disc added before it; 108 inside 124 leaves a
        // rim of 8 all round.
        var icon = UiBuilder.AddImage(UiBuilder.Rect("Icon", card, new Vector2(0.5f, 1f), new Vector2(0, -142), new Vector2(108, 108)), Color.white, Sprites.Circle);
        var description = UiBuilder.AddText(UiBuilder.Rect("Description", card, new Vector2(0.5f, 0.5f), new Vector2(0, -42), new Vector2(470, 64)), "", 24, Palette.TextSoft);
        var getRect = UiBuilder.Rect("Get", card, new Vector2(0.5f, 0f), new Vector2(0, 92), new Vector2(280, 64));
        UiBuilder.AddImage(getRect, Palette.Accent, Sprites.Pill, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", getRect), "Watch ad & get it", 26, Palette.PanelDeep);
        var get = getRect.gameObject.AddComponent<ButtonScale>();
        var rejectRect = UiBuilder.Rect("Reject", card, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(180, 40));
        UiBuilder.AddImage(rejectRect, Palette.PanelDeep, Sprites.Pill, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", rejectRect), "No thanks", 20, Palette.TextSoft);
        var reject = rejectRect.gameObject.AddComponent<ButtonScale>();

        // The target is the card, not the root, which keeps the dim out of the scaling.
        root.AddComponent<GUIScaleAnim>(a => a.target = card);
        root.AddComponent<BonusItemGUI>(g =>
        {
            g.titleText = title;
            g.descriptionText = description;
            g.iconImage = icon;
            g.getButton = get;
            g.rejectButton = reject;
        });
        return root;
    }
}
