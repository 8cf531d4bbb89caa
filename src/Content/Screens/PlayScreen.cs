/*
 * Builds the map's heads-up display as a template and connects its parts. CreateTemplate adds the
 * joysticks first, so the rest is drawn over them, then the coin bar, level badge, bag panels,
 * buttons and bonus badges. Private helpers each make one piece and return the component that must
 * be wired later. PlayGUI receives most of these references, while the bags, the coin bar and the
 * joystick switch have components of their own. Both bag panels share one row template and one
 * layer for flying icons, so these are made before the panels.
 */
using ZalExtension.UI;

namespace Tidekeeper.Content;

/// <summary>
/// The heads-up display of a map: the joystick over the whole play area, the coin bar and level badge top left, the
/// bag panels below them, and the joystick switch and settings top right.
/// </summary>
public static class PlayScreen
{
    public const string Name = "PlayGUI";

    /// <summary>Drawn above the follower layer and below every popup.</summary>
    public const int SortingOrder = 10;

    /// <summary>
    /// Shared by the row template, the layout group and BagPanelFit, which must agree on them.
    /// Three rows take 3 * 40 + 2 * 4 = 128 units and so end 172 below the panel's top, header
    /// included; the row width leaves 8 units free on each side of the panel.
    /// </summary>
    private const float BagPanelWidth = 250f;
    private const float BagHeaderHeight = 44f;
    private const float BagRowWidth = 234f;
    private const float BagRowHeight = 40f;
    private const float BagRowSpacing = 4f;
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 topRight = new(1f, 1f);
    /// <summary>
    /// Both sprites carry their own colour, so the image that shows them is tinted white to leave
    /// it unchanged.
    /// </summary>
    private static readonly Sprite toggleOn = new("ToggleOn", SpriteShape.RoundedRectangle, Palette.Accent, cornerRadius: 0.5f);
    private static readonly Sprite toggleOff = new("ToggleOff", SpriteShape.RoundedRectangle, Palette.PanelDark, cornerRadius: 0.5f);

    /// <summary>The screen's template; a map instantiates it once.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UiBuilder.ScreenRoot(Name, SortingOrder);
        var rt = (RectTransform)root.transform;

        var joysticks = new List<Joystick>();
        // The empty list goes in with the call and holds the sticks afterwards, so it has to be
        // read after Build returns.
        var joystickHost = Samples.JoystickSample.Build(rt, joysticks);
        var joystickImages = new List<Image>();
        // Passing true includes images on inactive objects, so a stick that is hidden at this
        // moment still contributes its images.
        foreach (var stick in joysticks) joystickImages.AddRange(stick.GetComponentsInChildren<Image>(true));

        var coinText = BuildCoinBar(rt);
        var levelText = LevelBadge(rt);

        // Made ahead of the panels because both bags need a reference to it; its place in the
        // paint order is corrected once they exist.
        var flyLayer = UiBuilder.Stretched("FlyingIcons", rt);
        var bagRow = BagRowTemplate();
        // The panels stack in a column, so the deep-dive panel sits right under the main bag however many rows it shows.
        var column = UiBuilder.Rect("BagColumn", rt, topLeft, new Vector2(16, -88), new Vector2(BagPanelWidth, 560));
        // Pivoting on the corner makes (16, -88) the column's top left point, 16 units under the
        // coin bar, whose lower edge is at -44 - 28 = -72.
        column.pivot = topLeft;
        column.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.spacing = 10;
            v.childAlignment = TextAnchor.UpperLeft;
        });
        var mainBag = BagPanel(column, "MainBag", "Bag", showCount: true, hideWhenEmpty: false, out var mainRows, out var mainCount);
        var full = FullBadge(mainBag);
        mainBag.gameObject.AddComponent<LimitedBagUI>(b =>
        {
            b.fullBadge = full;
            b.bagItemTemplate = bagRow;
            b.bagItemParent = mainRows;
            b.getItemRect = flyLayer;
            b.quantitiesText = mainCount;
        });
        // This bag has no count text and no full badge: showCount is false, so the count comes
        // back null and is discarded.
        var deepBag = BagPanel(column, "DeepDiveBag", "Deep dive", showCount: false, hideWhenEmpty: true, out var deepRows, out _);
        deepBag.gameObject.AddComponent<UnlimitedBagUI>(b =>
        {
            b.bagItemTemplate = bagRow;
            b.bagItemParent = deepRows;
            b.getItemRect = flyLayer;
        });
        // Icons fly over the panels, so their layer is drawn after them.
        flyLayer.SetAsLastSibling();

        // Buttons from here on are added after the flying-icon layer was moved to the end, so they
        // are drawn over the icons. This one gets no OpenScreenButton, unlike the three below; it
        // is passed to PlayGUI.
        var settings = PillButton(rt, "SettingButton", topRight, new Vector2(-86, -44), new Vector2(140, 56), "Settings", Palette.PanelDark, Palette.TextLight);
        var upgrade = PillButton(rt, "UpgradeButton", new Vector2(1f, 0f), new Vector2(-96, 52), new Vector2(160, 60), "Upgrades", Palette.Accent, Palette.PanelDeep);
        // OpenScreenButton looks for a Button on its own object when it wakes and skips the
        // subscription if there is none, so it must go on an object that PillButton has already
        // given one.
        upgrade.gameObject.AddComponent<OpenScreenButton>(o => o.screenName = GuiName.Upgrade);
        var shop = PillButton(rt, "ShopButton", new Vector2(1f, 0f), new Vector2(-96, 124), new Vector2(160, 60), "Hat Shop", Palette.Accent, Palette.PanelDeep);
        shop.gameObject.AddComponent<OpenScreenButton>(o => o.screenName = GuiName.Shop);
        var income = PillButton(rt, "MartIncomeButton", new Vector2(1f, 0f), new Vector2(-96, 196), new Vector2(160, 60), "Mart Income", Palette.Accent, Palette.PanelDeep);
        income.gameObject.AddComponent<OpenScreenButton>(o => o.screenName = GuiName.MartIncome);
        // These are the buttons stacked from the bottom right corner, 72 units apart. One added to
        // that stack must be listed here as well to be handled with them.
        root.AddComponent<BannerClearance>(b => b.controls = [(RectTransform)upgrade.transform, (RectTransform)shop.transform, (RectTransform)income.transform]);

        var badges = BonusButtons.BadgeRow(rt);
        // The object names match PlayGUI's field names and not the labels: BuffShelverSpeedbutton
        // is the one that shows "Glass Tank" and carries Bonuses.GlassTank. The last argument
        // numbers the boosts from 0.
        var car = BonusButtons.Boost(rt, "CarButton", "Scooter", Bonuses.Scooter, 0);
        var sprint = BonusButtons.Boost(rt, "BuffPlayerSpeedButton", "Sprint", Bonuses.Sprint, 1);
        var glass = BonusButtons.Boost(rt, "BuffShelverSpeedbutton", "Glass Tank", Bonuses.GlassTank, 2);

        var toggle = JoystickToggle(rt);
        var play = root.AddComponent<PlayGUI>(p =>
        {
            p.joystickController = joystickHost;
            p.joysticks = joysticks;
            p.defaultJoystick = ControlJoyStickType.Fixed;
            p.joystickImages = joystickImages;
            p.levelText = levelText;
            p.SettingButton = settings;
            p.UpgradeButton = upgrade;
            p.ShopButton = shop;
            p.CarButton = car;
            p.BuffPlayerSpeedButton = sprint;
            p.BuffShelverSpeedbutton = glass;
            p.bonusItemParent = badges;
            p.bonusItemTemplate = BonusWidgets.Badge();
            p.martIncomeButton = income;
        });
        // BuildCoinBar returns the text alone, so the bar is reached as its parent. Wrapping the
        // text in another object would put CoinBar on the wrong one.
        coinText.transform.parent!.gameObject.AddComponent<CoinBar>(c => c.coinText = coinText);
        // Comes after PlayGUI because it needs the component that call returned, along with the
        // toggle.
        root.AddComponent<JoystickChoice>(j =>
        {
            j.playGUI = play;
            j.toggle = toggle;
        });
        return root;
    }

    private static Text BuildCoinBar(RectTransform parent)
    {
        var bar = UiBuilder.Rect("CoinBar", parent, topLeft, new Vector2(136, -44), new Vector2(240, 56));
        UiBuilder.AddImage(bar, Palette.PanelDark.WithAlpha(0.85f), Sprites.Pill);
        UiBuilder.AddImage(UiBuilder.Rect("Coin", bar, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(40, 40)), Palette.Accent, Sprites.Circle);
        // Same rect as the coin and added after it, so the ring is drawn on the coin's edge.
        UiBuilder.AddImage(UiBuilder.Rect("CoinRim", bar, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(40, 40)), Palette.AccentDeep, Sprites.Ring);
        return UiBuilder.AddText(UiBuilder.Rect("CoinText", bar, new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(170, 48)), "0", 30, Palette.TextLight, TextAnchor.MiddleLeft, outline: true);
    }

    /// <summary>
    /// Anchors the caption to the top edge and the number to the bottom edge of the badge, and
    /// returns the number, since the caption does not change.
    /// </summary>
    private static Text LevelBadge(RectTransform parent)
    {
        var badge = UiBuilder.Rect("LevelBadge", parent, topLeft, new Vector2(320, -44), new Vector2(112, 56));
        UiBuilder.AddImage(badge, Palette.Roof, Sprites.Pill);
        UiBuilder.AddText(UiBuilder.Rect("Caption", badge, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(100, 20)), "LEVEL", 16, Palette.TextSoft);
        return UiBuilder.AddText(UiBuilder.Rect("LevelText", badge, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(100, 32)), "0", 28, Palette.TextLight, outline: true);
    }

    /// <summary>
    /// Makes a panel as tall as its header, with a rows container hanging below it, and leaves the
    /// fitting to BagPanelFit. The caller attaches the bag component, using the returned rows as
    /// its item parent. The count is null unless showCount is true.
    /// </summary>
    private static RectTransform BagPanel(RectTransform column, string name, string title, bool showCount, bool hideWhenEmpty, out RectTransform rows, out Text count)
    {
        var panel = UiBuilder.Rect(name, column, topLeft, Vector2.Zero, new Vector2(BagPanelWidth, BagHeaderHeight));
        panel.pivot = topLeft;
        // Collects the panel's own graphics for BagPanelFit: background, title and, if present,
        // the count. Anything added to the panel later, such as the full badge, is not in this
        // list.
        var chrome = new List<Graphic> { UiBuilder.AddImage(panel, Palette.PanelDark.WithAlpha(0.85f), Sprites.Panel) };
        // Rects are placed by their centre, so 16 + 60 is the left margin plus half the width of
        // 120; the text starts at x = 16. The count below mirrors this from the right edge with 14
        // + 40.
        chrome.Add(UiBuilder.AddText(UiBuilder.Rect("Title", panel, topLeft, new Vector2(16 + 60, -BagHeaderHeight / 2), new Vector2(120, 30)), title, 22, Palette.TextLight, TextAnchor.MiddleLeft, outline: true));
        count = null;
        if (showCount)
        {
            // Written by the panel at the first count or capacity change, which the starting bag makes as the map opens.
            count = UiBuilder.AddText(UiBuilder.Rect("Count", panel, topRight, new Vector2(-14 - 40, -BagHeaderHeight / 2), new Vector2(80, 30)), "", 24, Palette.Accent, TextAnchor.MiddleRight, outline: true);
            chrome.Add(count);
        }
        rows = UiBuilder.Rect("Rows", panel, new Vector2(0.5f, 1f), new Vector2(0, -BagHeaderHeight), new Vector2(BagRowWidth, 480));
        rows.pivot = new Vector2(0.5f, 1f);
        rows.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.spacing = BagRowSpacing;
            v.childAlignment = TextAnchor.UpperCenter;
        });
        // A lambda cannot capture an out parameter, so the callback below uses this local copy.
        var rowsRect = rows;
        panel.gameObject.AddComponent<BagPanelFit>(f =>
        {
            f.rows = rowsRect;
            f.headerHeight = BagHeaderHeight;
            f.rowHeight = BagRowHeight;
            f.rowSpacing = BagRowSpacing;
            f.hideWhenEmpty = hideWhenEmpty;
            f.chrome = chrome;
        });
        return panel;
    }

    // A red tag over the header while the bag is full: the next stop is the aquarium.
    private static GameObject FullBadge(RectTransform panel)
    {
        // Covers x = 97 to 167, between the short title "Bag" and the right-aligned count. A
        // longer title on this panel would run under it.
        var badge = UiBuilder.Rect("Full", panel, topLeft, new Vector2(132, -BagHeaderHeight / 2), new Vector2(70, 28));
        UiBuilder.AddImage(badge, Color.FromHex("#E8483A"), Sprites.Pill);
        UiBuilder.AddText(UiBuilder.Stretched("Label", badge), "FULL", 18, Palette.TextLight, outline: true);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>
    /// Builds the row that both bags use for a species, together with the icon that flies to the
    /// bag, and returns the component holding the references to its parts.
    /// </summary>
    private static MarinerBagItem BagRowTemplate()
    {
        var root = GameObject.CreateTemplate("BagRow", rect: true);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(BagRowWidth, BagRowHeight);
        UiBuilder.AddImage(rt, Palette.PanelDeep.WithAlpha(0.7f), Sprites.Pill);
        // A pale chip behind the picture, so dark and blue species read on the dark row alike.
        UiBuilder.AddImage(UiBuilder.Rect("AvatarChip", rt, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(38, 38)), Palette.TextLight.WithAlpha(0.9f), Sprites.Circle);
        var avatar = UiBuilder.AddImage(UiBuilder.Rect("Avatar", rt, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(34, 34)), Color.white, Sprites.Circle);
        // The spring sits on the picture's own object, apart from the chip, the name and the
        // count.
        var pop = avatar.gameObject.AddComponent<SpringAnimation>();
        var name = UiBuilder.AddText(UiBuilder.Rect("Name", rt, new Vector2(0f, 0.5f), new Vector2(48 + 70, 0), new Vector2(140, 34)), "", 17, Palette.TextSoft, TextAnchor.MiddleLeft);
        var count = UiBuilder.AddText(UiBuilder.Rect("Count", rt, new Vector2(1f, 0.5f), new Vector2(-32, 0), new Vector2(50, 36)), "0", 22, Palette.TextLight, TextAnchor.MiddleRight, outline: true);
        // Rows appear with the first fish of their species.
        root.SetActive(false);
        var icon = FlyingIconTemplate();
        return root.AddComponent<MarinerBagItem>(m =>
        {
            m.avatar = avatar;
            m.quantitiesText = count;
            m.nameText = name;
            m.avatarHightLightAnim = pop;
            m.catchFishItemTemplate = icon;
        });
    }

    private static CollectedMarinerIcon FlyingIconTemplate()
    {
        var root = GameObject.CreateTemplate("CollectedMarinerIcon", rect: true);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(48, 48);
        var avatar = UiBuilder.AddImage(UiBuilder.Stretched("Avatar", rt), Color.white, Sprites.Circle);
        // Centred on the corner of the 48-unit icon, so half of the 26-unit disc sticks out on
        // each side. The "+" is a child of the disc and goes wherever it goes.
        var plus = UiBuilder.AddImage(UiBuilder.Rect("Plus", rt, topRight, new Vector2(0, 0), new Vector2(26, 26)), Palette.Accent, Sprites.Circle);
        UiBuilder.AddText(UiBuilder.Stretched("Mark", plus.rectTransform), "+", 22, Palette.PanelDeep);
        return root.AddComponent<CollectedMarinerIcon>(c =>
        {
            c.avatar = avatar;
            c.plusImage = plus;
        });
    }

    /// <summary>
    /// Makes the switch that JoystickChoice is given, 10 units to the left of the settings button.
    /// </summary>
    private static ToggleButton JoystickToggle(RectTransform parent)
    {
        var rt = UiBuilder.Rect("JoystickToggle", parent, topRight, new Vector2(-236, -44), new Vector2(140, 56));
        var image = UiBuilder.AddImage(rt, Color.white, toggleOn, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", rt), "Joystick", 22, Palette.TextLight, outline: true);
        rt.gameObject.AddComponent<ButtonScale>();
        return rt.gameObject.AddComponent<ToggleButton>(t =>
        {
            // The order is on, then off. The image was created with toggleOn to agree with
            // isActive = true, so change the starting state in both places.
            t.sprites = new List<Sprite> { toggleOn, toggleOff };
            t.mainImage = image;
            t.isActive = true;
        });
    }

    /// <summary>
    /// Makes a button whose background image catches the pointer, which gives the whole pill as the
    /// click area. The label is a child named "Label" with a fixed size of 22, so a long caption
    /// needs a wider pill.
    /// </summary>
    private static Button PillButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Color fill, Color textColor)
    {
        var rt = UiBuilder.Rect(name, parent, anchor, position, size);
        UiBuilder.AddImage(rt, fill, Sprites.Pill, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", rt), label, 22, textColor);
        return rt.gameObject.AddComponent<ButtonScale>();
    }
}
