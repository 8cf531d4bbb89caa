using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>The "LoadingGUI" template: a deep-sea backdrop, the game's name and a bar that fills while the map loads.</summary>
public static class LoadingScreen
{
    public const float MinLoadTime = 2.0f;

    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.Loading, 100);
        var rt = (RectTransform)root.transform;

        var backdrop = UiBuilder.AddImage(UiBuilder.Stretched("Backdrop", rt), Palette.PanelDeep, catchesPointer: true);
        var wave = UiBuilder.AddImage(UiBuilder.Rect("Wave", rt, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1600, 260)), Palette.PanelDark, Sprites.Pill);
        var title = UiBuilder.AddText(UiBuilder.Rect("Title", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 110)), "Tidekeeper", 84, Palette.Accent, outline: true);
        var subtitle = UiBuilder.AddText(UiBuilder.Rect("Subtitle", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 40)), "Your seaside aquarium", 28, Palette.TextSoft);

        var barBack = UiBuilder.AddImage(UiBuilder.Rect("BarBack", rt, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(560, 36)), Palette.PanelDark, Sprites.Pill);
        var fillRect = UiBuilder.Stretched("Fill", barBack.rectTransform, 5f);
        var fill = UiBuilder.AddImage(fillRect, Palette.Accent, Sprites.Pill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var hint = UiBuilder.AddText(UiBuilder.Rect("Hint", rt, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(900, 36)), "Loading the beach…", 22, Palette.TextSoft);

        root.AddComponent<BaseGUI>();
        root.AddComponent<LoadingGUI>(l =>
        {
            l.graphics = new List<Graphic> { backdrop, wave, title, subtitle, barBack, fill, hint };
            l.fill = fill;
            l.minLoadTime = MinLoadTime;
            l.needDontDestroy = false;
        });
        return root;
    }
}
