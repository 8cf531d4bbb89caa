/*
 * Builds the upgrades popup and the template for one of its rows. Build places a backdrop and a
 * panel inside a Popup object, adds an empty column for the rows, and gives all of it to
 * UpgradeGUI together with the template from Row. Row makes the icon, the texts, the two price
 * buttons and the notice for a finished line, and ties them to an UpgradeItem. The texts and
 * counts set here are only starting values.
 */
using ZalExtension.GUI;
using static Tidekeeper.Content.ScreenParts;

namespace Tidekeeper.Content;

/// <summary>The "UpgradesGUI" template: a panel with one row per upgrade line, each with its coin and ad price.</summary>
public static class UpgradeScreen
{
    public const int SortingOrder = 60;
    private const float RowWidth = 860f;
    private const float RowHeight = 104f;

    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.Upgrade, SortingOrder, new Vector2(960, 640));
        var rt = (RectTransform)root.transform;
        // Backdrop and panel share this parent, so UpgradeGUI's mainPopup covers both, while the
        // scale animation below targets the panel alone and leaves the backdrop at full size.
        var popup = UiBuilder.Stretched("Popup", rt);
        Dim(popup);
        var panel = Panel(popup, Centre, new Vector2(0, -6), new Vector2(920, 590), "Upgrades", out var close);
        // Four rows need 4 * 104 + 3 * 14 = 458 of the 480 height; a fifth would need 576 and run
        // past it.
        var rows = UiBuilder.Rect("Rows", panel, Top, new Vector2(0, -84), new Vector2(RowWidth, 480));
        rows.pivot = Top;
        rows.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.spacing = 14;
            v.childAlignment = TextAnchor.UpperCenter;
        });

        root.AddComponent<GUIScaleAnim>(a => a.target = panel);
        root.AddComponent<UpgradeGUI>(u =>
        {
            u.mainPopup = popup.gameObject;
            u.exitButtons = new List<Button> { close };
            u.upgradeItemsParent = rows;
            u.upgradeItemTemplate = Row();
            u.upgradeAudio = Audio.GameSounds.Upgrade;
        });
        return root;
    }

    private static UpgradeItem Row()
    {
        var root = GameObject.CreateTemplate("UpgradeRow", rect: true);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(RowWidth, RowHeight);
        UiBuilder.AddImage(rt, Palette.PanelDeep.WithAlpha(0.8f), Sprites.Board);
        UiBuilder.AddImage(UiBuilder.Rect("IconBack", rt, Left, new Vector2(60, 0), new Vector2(80, 80)), Palette.TextLight.WithAlpha(0.12f), Sprites.Circle);
        var icon = UiBuilder.AddImage(UiBuilder.Rect("Icon", rt, Left, new Vector2(60, 0), new Vector2(64, 64)), Color.white);
        var name = Label(rt, "Name", Left, new Vector2(250, 16), new Vector2(260, 40), "", 28, Palette.TextLight, TextAnchor.MiddleLeft);
        var level = Label(rt, "Level", Left, new Vector2(250, -22), new Vector2(260, 32), "Lv1", 22, Palette.TextSoft, TextAnchor.MiddleLeft);

        var ads = IconPill(rt, "AdsButton", Right, new Vector2(-330, 0), new Vector2(190, 68), "ad", "0/1", Palette.Roof, Palette.TextLight, out var adsCount);
        var coins = IconPill(rt, "CoinButton", Right, new Vector2(-115, 0), new Vector2(200, 68), "coin", "0", Buy, Palette.TextLight, out var price);
        // Lies across the space of both price buttons, so it starts hidden and the buttons should
        // be hidden when it shows.
        var max = UiBuilder.Rect("Max", rt, Right, new Vector2(-200, 0), new Vector2(300, 64));
        UiBuilder.AddImage(max, Palette.TextLight.WithAlpha(0.12f), Sprites.Pill);
        Label(max, "Label", Centre, Vector2.Zero, new Vector2(280, 56), "MAX LEVEL", 26, Palette.Accent);
        max.gameObject.SetActive(false);

        return root.AddComponent<UpgradeItem>(u =>
        {
            u.iconImage = icon;
            u.nameText = name;
            u.levelText = level;
            u.adsCountText = adsCount;
            u.upgradePriceText = price;
            u.adsUpgradeButton = ads;
            u.coinUpgradeButton = coins;
            u.maxObject = max.gameObject;
        });
    }
}
