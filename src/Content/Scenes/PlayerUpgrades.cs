using Tidekeeper.Content.Characters;

namespace Tidekeeper.Content;

/// <summary>
/// The map player's upgrades: walking speed, bag places and dive style, each applied from its saved level and shown
/// with a banner naming the line when it rises. The player also wears the hat chosen in the shop.
/// </summary>
public static class PlayerUpgrades
{
    public const int BannerOrder = 55;

    /// <summary>Where the camera looks while an upgrade of the player is shown: just ahead of the player.</summary>
    public static readonly Vector3 ShowView = new(0f, 1f, 1.5f);

    public static void Attach(Player player)
    {
        var lines = DataManager.Ins.upgradeDatas;
        var (banner, title) = Banner();
        var view = new GameObject("UpgradeView", player.transform).transform;
        view.localPosition = ShowView;
        var go = player.gameObject;
        go.AddComponent<PlayerSpeedUpgrader>(u =>
        {
            Show(u, UpgradeLines.Find(lines, UpgradeLines.Speed), banner, title, view);
            u.mover = go.GetComponent<PlayerMover>();
        });
        go.AddComponent<BagCapacityUpgrader>(u =>
        {
            Show(u, UpgradeLines.Find(lines, UpgradeLines.Bag), banner, title, view);
            u.target = player;
        });
        var model = go.GetComponentInChildren<SwimSet>()!;
        go.AddComponent<DiveStyleUpgrader>(u =>
        {
            Show(u, UpgradeLines.Find(lines, UpgradeLines.Dive), banner, title, view);
            u.swimSet = model;
            u.characterAnimationController = model.GetComponent<CharacterAnimationController>();
        });
        go.AddComponent<WearSelectedHat>();
    }

    private static void Show(Upgrader u, UpgradeData line, GameObject banner, Text title, Transform view)
    {
        u.upgradeData = line;
        u.effect = banner;
        u.titleText = title;
        u.upgradeCFT = view;
    }

    private static (GameObject Banner, Text Title) Banner()
    {
        var root = EngineObject.Instantiate(UiBuilder.ScreenRoot("UpgradeBanner", BannerOrder));
        var rt = (RectTransform)root.transform;
        var card = UiBuilder.Rect("Card", rt, ScreenParts.Top, new Vector2(0, -150), new Vector2(560, 120));
        UiBuilder.AddImage(card, Palette.PanelDark.WithAlpha(0.92f), Sprites.Panel);
        UiBuilder.AddImage(UiBuilder.Rect("Sparkle", card, ScreenParts.Left, new Vector2(60, 0), new Vector2(70, 70)), Palette.Accent, ScreenParts.Icon("sparkle"));
        var title = UiBuilder.AddText(UiBuilder.Rect("Title", card, ScreenParts.Centre, new Vector2(30, 18), new Vector2(420, 48)), "", 36, Palette.Accent, outline: true);
        UiBuilder.AddText(UiBuilder.Rect("Caption", card, ScreenParts.Centre, new Vector2(30, -26), new Vector2(420, 34)), "Upgraded!", 26, Palette.TextLight);
        root.SetActive(false);
        return (root, title);
    }
}
