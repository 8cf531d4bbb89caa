/*
 * Builds the hat shop popup and the template for one hat card. Build lays out the panel, an empty
 * grid and the Done button, then adds ShopGUI, which receives the grid as the parent for cards and
 * the template from Item. HatPreviewStage is added after it because it needs the finished ShopGUI
 * as well as the Done button. No hats, prices or icons are filled in here; the template carries
 * blank or placeholder content.
 */
using ZalExtension.GUI;
using static Tidekeeper.Content.ScreenParts;

namespace Tidekeeper.Content;

/// <summary>
/// The "ShopGUI" template: the hats in a grid on a panel at the left, the player standing to the right of it as the
/// preview, wearing the selected hat.
/// </summary>
public static class ShopScreen
{
    public const int SortingOrder = 60;
    private static readonly Vector2 itemSize = new(132, 150);

    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.Shop, SortingOrder, new Vector2(660, 620));
        var rt = (RectTransform)root.transform;
        // Clear, so the preview shows through, but it still keeps clicks from the joystick behind.
        Dim(rt, 0f);
        var panel = Panel(rt, Left, new Vector2(326, 0), new Vector2(620, 570), "Hat Shop", out var close);
        Label(panel, "Hint", Top, new Vector2(0, -92), new Vector2(560, 30), "Tap a hat to wear it. New hats cost coins or one ad.", 20, Palette.TextSoft);
        // The size fits exactly four columns and two rows with gaps of 12: 4 * 132 + 36 = 564 wide
        // and 2 * 150 + 12 = 312 high. A ninth hat would start a third row below this area.
        var grid = UiBuilder.Rect("Hats", panel, Top, new Vector2(0, -124), new Vector2(4 * itemSize.X + 3 * 12, 2 * itemSize.Y + 12));
        // With the pivot at the top edge, -124 is where the first row begins, whatever the grid's
        // height.
        grid.pivot = Top;
        grid.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = itemSize;
            g.cellSpacing = new Vector2(12, 12);
            g.columns = 4;
        });
        var done = Pill(panel, "DoneButton", Bottom, new Vector2(0, 52), new Vector2(220, 62), "Done", Palette.Accent, Palette.PanelDeep, 26);

        root.AddComponent<GUIScaleAnim>(a => a.target = panel);
        var shop = root.AddComponent<ShopGUI>(s =>
        {
            s.itemParent = grid;
            s.hatItemTemplate = Item();
            s.CloseButton = close;
        });
        root.AddComponent<HatPreviewStage>(p =>
        {
            p.shop = shop;
            p.done = done;
        });
        return root;
    }

    /// <summary>
    /// Builds one card outside the shop's own hierarchy and returns its HatItem, whose fields point
    /// at the parts that differ from hat to hat.
    /// </summary>
    private static HatItem Item()
    {
        var root = GameObject.CreateTemplate("HatItem", rect: true);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = itemSize;
        var bg = UiBuilder.AddImage(rt, Palette.PanelDeep, Sprites.Panel, catchesPointer: true);
        var frame = UiBuilder.Stretched("SelectedFrame", rt, -4);
        UiBuilder.AddImage(frame, Palette.Accent.WithAlpha(0.35f), Sprites.Panel);
        // Siblings draw in order, so as the first child the highlight stays beneath the icon and
        // the price tags. It starts hidden, so a new card looks unselected.
        frame.SetAsFirstSibling();
        frame.gameObject.SetActive(false);
        // A pale disc behind the hat, so the navy and black hats read on the dark card too.
        UiBuilder.AddImage(UiBuilder.Rect("IconBack", rt, Top, new Vector2(0, -52), new Vector2(92, 92)), Palette.TextLight.WithAlpha(0.22f), Sprites.Circle);
        var icon = UiBuilder.AddImage(UiBuilder.Rect("Icon", rt, Top, new Vector2(0, -52), new Vector2(84, 84)), Color.white);

        var coinGroup = UiBuilder.Rect("CoinTag", rt, Bottom, new Vector2(0, 24), new Vector2(118, 36));
        UiBuilder.AddImage(coinGroup, Palette.Accent, Sprites.Pill);
        UiBuilder.AddImage(UiBuilder.Rect("Coin", coinGroup, Left, new Vector2(18, 0), new Vector2(26, 26)), Color.white, Icon("coin"));
        var price = Label(coinGroup, "Price", Left, new Vector2(72, 0), new Vector2(84, 32), "0", 22, Palette.PanelDeep);

        // Has the same place and size as the coin tag, and both are left active here, so a card
        // should show just one of them.
        var adsGroup = UiBuilder.Rect("AdTag", rt, Bottom, new Vector2(0, 24), new Vector2(118, 36));
        UiBuilder.AddImage(adsGroup, Palette.Roof, Sprites.Pill);
        UiBuilder.AddImage(UiBuilder.Rect("Ad", adsGroup, Left, new Vector2(18, 0), new Vector2(26, 26)), Color.white, Icon("ad"));
        Label(adsGroup, "Watch", Left, new Vector2(72, 0), new Vector2(84, 32), "Watch", 22, Palette.TextLight);

        var button = root.AddComponent<ButtonScale>();
        return root.AddComponent<HatItem>(h =>
        {
            h.m_Button = button;
            h.iconImage = icon;
            h.bgImage = bg;
            h.SelectedFrame = frame.gameObject;
            h.coinGroup = coinGroup.gameObject;
            h.adsGroup = adsGroup.gameObject;
            h.coinValueText = price;
        });
    }
}
