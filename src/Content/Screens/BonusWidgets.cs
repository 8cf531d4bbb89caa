namespace Tidekeeper.Content;

/// <summary>The bonus widgets: the bubble over a bonus pad and the badge of a running bonus on the play screen.</summary>
public static class BonusWidgets
{
    /// <summary>The pad's bubble: the reward's icon and title over a watch-an-ad button.</summary>
    public static GetBonusUI Bubble()
    {
        var rt = (RectTransform)GameObject.CreateTemplate("GetBonusUI", rect: true).transform;
        rt.sizeDelta = new Vector2(220, 150);
        // Sits above its anchor, so the player standing on the pad stays in view.
        rt.pivot = new Vector2(0.5f, 0f);
        var body = UiBuilder.Stretched("Body", rt);
        UiBuilder.AddImage(body, Palette.PanelDark.WithAlpha(0.92f), Sprites.Panel);
        UiBuilder.AddImage(UiBuilder.Rect("IconBack", body, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(52, 52)), Palette.TextLight, Sprites.Circle);
        var icon = UiBuilder.AddImage(UiBuilder.Rect("Icon", body, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(44, 44)), Color.white, Sprites.Circle);
        var title = UiBuilder.AddText(UiBuilder.Rect("Title", body, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(208, 30)), "", 22, Palette.TextLight, outline: true);
        var buttonRect = UiBuilder.Rect("WatchAds", body, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(176, 44));
        UiBuilder.AddImage(buttonRect, Palette.Accent, Sprites.Pill, catchesPointer: true);
        UiBuilder.AddText(UiBuilder.Stretched("Label", buttonRect), "Watch ad", 22, Palette.PanelDeep);
        var button = buttonRect.gameObject.AddComponent<ButtonScale>();
        var anim = body.gameObject.AddComponent<ScaleObject>(s =>
        {
            s.OriginalScale = Vector3.Zero;
            s.TargetScale = Vector3.One;
            s.upEase = Ease.OutBack;
        });
        return rt.gameObject.AddComponent<GetBonusUI>(g =>
        {
            g.anim = anim;
            g.iconImage = icon;
            g.titleText = title;
            g.watchAdsButton = button;
        });
    }

    /// <summary>A running bonus's badge: its icon inside a ring that empties with the time, and the time under it.</summary>
    public static BonusItemDisplay Badge()
    {
        var rt = (RectTransform)GameObject.CreateTemplate("BonusItemDisplay", rect: true).transform;
        rt.sizeDelta = new Vector2(76, 100);
        var disc = UiBuilder.Rect("Disc", rt, new Vector2(0.5f, 1f), new Vector2(0, -38), new Vector2(72, 72));
        UiBuilder.AddImage(disc, Palette.PanelDark.WithAlpha(0.9f), Sprites.Circle);
        var fill = UiBuilder.AddImage(UiBuilder.Stretched("Fill", disc), Palette.Accent, Sprites.Ring);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 1f;
        var icon = UiBuilder.AddImage(UiBuilder.Stretched("Icon", disc, 14f), Color.white, Sprites.Circle);
        var timeBack = UiBuilder.Rect("TimeBack", rt, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(76, 28));
        UiBuilder.AddImage(timeBack, Palette.PanelDeep.WithAlpha(0.85f), Sprites.Pill);
        var time = UiBuilder.AddText(UiBuilder.Stretched("Time", timeBack), "00:00", 20, Palette.TextLight, outline: true);
        return rt.gameObject.AddComponent<BonusItemDisplay>(b =>
        {
            b.progressImage = fill;
            b.iconImage = icon;
            b.timeText = time;
        });
    }
}
