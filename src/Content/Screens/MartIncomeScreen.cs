/*
 * Builds the income popup and, apart from it, the row that is repeated for each map. Build lays
 * out the panel and an empty Rows container, then gives MartIncomeGUI the container, the template
 * made by Row and the number of maps; no row is placed in the container here. Row stacks
 * alternative groups in the same space (locked or unlocked, collect or countdown, go or here) and
 * passes them to MartIncomItemUI, so their visibility has to be switched in pairs.
 */
using ZalExtension.GUI;
using static Tidekeeper.Content.ScreenParts;

namespace Tidekeeper.Content;

/// <summary>The "MartIncomeGUI" template: one row per map with its progress, its two-hourly income and a way to travel there.</summary>
public static class MartIncomeScreen
{
    /// <summary>
    /// Lower than PauseScreen's 65, so the pause menu is drawn over this popup when both are open.
    /// </summary>
    public const int SortingOrder = 60;

    /// <summary>Maps of the game: Sunny Cove and Lantern Harbour.</summary>
    public const int MapCount = 2;

    private const float RowWidth = 860f;
    private const float RowHeight = 176f;

    public static GameObject Build()
    {
        // The size passed here is the panel's 920 by 560 plus 40 on each axis; change the two
        // together.
        var root = UiBuilder.ScreenRoot(GuiName.MartIncome, SortingOrder, new Vector2(960, 600));
        var rt = (RectTransform)root.transform;
        Dim(rt);
        var panel = Panel(rt, Centre, Vector2.Zero, new Vector2(920, 560), "Mart Income", out var close);
        Label(panel, "Hint", Top, new Vector2(0, -88), new Vector2(820, 30), "Each mart you run pays its income every two hours.", 20, Palette.TextSoft);
        // The height is written for two rows: 2 * 176 + 16 = 368, which ends 486 below the top of
        // the 560-unit panel. A third map would need 560 for the rows alone, so raising MapCount
        // also means resizing this container and the panel.
        var rows = UiBuilder.Rect("Rows", panel, Top, new Vector2(0, -118), new Vector2(RowWidth, 2 * RowHeight + 16));
        // With its pivot on the top edge the container hangs down from y = -118 instead of being
        // centred on it.
        rows.pivot = Top;
        rows.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.spacing = 16;
            v.childAlignment = TextAnchor.UpperCenter;
        });

        root.AddComponent<GUIScaleAnim>(a => a.target = panel);
        root.AddComponent<MartIncomeGUI>(m =>
        {
            m.itemTemplate = Row();
            m.itemParent = rows;
            m.closeButtons = new List<Button> { close };
            m.mapCount = MapCount;
        });
        return root;
    }

    /// <summary>
    /// Creates the row outside the panel's tree and returns its component, through which the screen
    /// reaches the groups, texts and buttons inside.
    /// </summary>
    private static MartIncomItemUI Row()
    {
        var root = GameObject.CreateTemplate("MartRow", rect: true);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(RowWidth, RowHeight);
        UiBuilder.AddImage(rt, Palette.PanelDeep.WithAlpha(0.8f), Sprites.Board);

        var locked = UiBuilder.Stretched("Locked", rt);
        UiBuilder.AddImage(UiBuilder.Rect("Lock", locked, Left, new Vector2(70, 0), new Vector2(72, 72)), Color.white, Icon("lock"));
        Label(locked, "Text", Left, new Vector2(450, 0), new Vector2(700, 60), "Locked: open the Ferry Pier to reach this mart.", 24, Palette.TextSoft, TextAnchor.MiddleLeft);

        var unlocked = UiBuilder.Stretched("Unlocked", rt);
        var progress = Label(unlocked, "Progress", Top, new Vector2(-130, -32), new Vector2(560, 36), "Mart 1 - 0% complete", 24, Palette.TextLight, TextAnchor.MiddleLeft);
        var bar = UiBuilder.Rect("Bar", unlocked, Top, new Vector2(-130, -70), new Vector2(560, 20));
        UiBuilder.AddImage(bar, Palette.PanelDark, Sprites.Pill);
        var fill = UiBuilder.AddImage(UiBuilder.Stretched("Fill", bar, 3), Palette.Accent, Sprites.Pill);
        // A horizontally filled image reveals a share of itself, so progress is set through
        // fillAmount from 0 to 1 and the rect keeps its size.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        var rewardBox = UiBuilder.Rect("Reward", unlocked, Top, new Vector2(-270, -122), new Vector2(280, 56));
        UiBuilder.AddImage(rewardBox, Palette.PanelDark, Sprites.Pill);
        UiBuilder.AddImage(UiBuilder.Rect("Coin", rewardBox, Left, new Vector2(30, 0), new Vector2(38, 38)), Color.white, Icon("coin"));
        var reward = Label(rewardBox, "Amount", Left, new Vector2(150, 0), new Vector2(180, 44), "0", 26, Palette.Accent, TextAnchor.MiddleLeft);

        var collect = UiBuilder.Stretched("Collect", unlocked);
        var collectButton = Pill(collect, "CollectButton", Top, new Vector2(20, -122), new Vector2(170, 56), "Collect", Palette.Accent, Palette.PanelDeep);
        // IconPill leaves the label 190 - 38 - 28 = 124 units here, hence the size 20 set below in
        // place of its usual 24.
        var extra = IconPill(collect, "ExtraButton", Top, new Vector2(210, -122), new Vector2(190, 56), "ad", "Collect x1.5", Palette.Roof, Palette.TextLight, out var extraText);
        extraText.fontSize = 20;

        // The clock spans x = -70 to 290 and so covers the place of both collect buttons, which
        // run from -65 to 305. The group is therefore switched off once built, and showing it
        // calls for hiding Collect.
        var countDown = UiBuilder.Stretched("CountDown", unlocked);
        var clock = UiBuilder.Rect("Clock", countDown, Top, new Vector2(110, -122), new Vector2(360, 56));
        UiBuilder.AddImage(clock, Palette.PanelDark, Sprites.Pill);
        UiBuilder.AddImage(UiBuilder.Rect("Icon", clock, Left, new Vector2(30, 0), new Vector2(36, 36)), Color.white, Icon("clock"));
        Label(clock, "Caption", Left, new Vector2(130, 0), new Vector2(140, 40), "Next in", 22, Palette.TextSoft, TextAnchor.MiddleLeft);
        var timeText = Label(clock, "Time", Right, new Vector2(-90, 0), new Vector2(150, 40), "", 24, Palette.TextLight, TextAnchor.MiddleRight);
        var timer = timeText.gameObject.AddComponent<Timer>(t =>
        {
            t.type = TimerType.hour;
            t.countDownText = timeText;
        });
        countDown.gameObject.SetActive(false);

        // GoButton and Here have the same anchor, offset and size, so one replaces the other. They
        // sit 10 to 70 above the row's middle, clear of the extra button, whose top edge is 6
        // below it.
        var go = Pill(unlocked, "GoButton", Right, new Vector2(-100, 40), new Vector2(160, 60), "Go there", Palette.Accent, Palette.PanelDeep);
        var here = UiBuilder.Rect("Here", unlocked, Right, new Vector2(-100, 40), new Vector2(160, 60));
        UiBuilder.AddImage(here, Palette.TextLight.WithAlpha(0.15f), Sprites.Pill);
        Label(here, "Label", Centre, Vector2.Zero, new Vector2(150, 50), "You are here", 20, Palette.Accent);

        return root.AddComponent<MartIncomItemUI>(m =>
        {
            m.progressText = progress;
            m.progressImage = fill;
            m.rewardText = reward;
            m.collectTimer = timer;
            m.hereGroup = here.gameObject;
            m.countDownGroup = countDown.gameObject;
            m.collectGroup = collect.gameObject;
            m.goButton = go;
            m.collectButton = collectButton;
            m.collectExtraButton = extra;
            m.LockedGroup = locked.gameObject;
            m.UnlockedGroup = unlocked.gameObject;
        });
    }
}
