using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>
/// The "LoadingGUI" template: a picture of the cove (sky, sun, sea with its waves, a strip of sand) under the game's
/// name and a bar that fills while the map loads. The same picture, without the bar's behaviour, is the splash the
/// start scene shows from the very first frame.
/// </summary>
public static class LoadingScreen
{
    public const float MinLoadTime = 2.0f;

    private static readonly Color skyHigh = Color.FromHex("#5DB8EA");
    private static readonly Color seaFar = Color.FromHex("#1B8FC0");
    private static readonly Color seaNear = Color.FromHex("#1FA7C9");
    private static readonly Color foam = Color.FromHex("#7FD8EA");

    public static GameObject Build()
    {
        var root = UiBuilder.ScreenRoot(GuiName.Loading, 100);
        var rt = (RectTransform)root.transform;
        var graphics = Picture(rt);
        var barBack = UiBuilder.AddImage(UiBuilder.Rect("BarBack", rt, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(560, 36)), Palette.PanelDark, Sprites.Pill);
        var fillRect = UiBuilder.Stretched("Fill", barBack.rectTransform, 5f);
        var fill = UiBuilder.AddImage(fillRect, Palette.Accent, Sprites.Pill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var hint = UiBuilder.AddText(UiBuilder.Rect("Hint", rt, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(900, 36)), "Loading the beach…", 22, Palette.TextLight, outline: true);
        graphics.AddRange([barBack, fill, hint]);

        root.AddComponent<BaseGUI>();
        root.AddComponent<LoadingGUI>(l =>
        {
            l.graphics = graphics;
            l.fill = fill;
            l.minLoadTime = MinLoadTime;
            l.needDontDestroy = false;
        });
        return root;
    }

    /// <summary>The picture alone, just under the loading screen, for the frames before the loading screen exists.</summary>
    public static GameObject Splash()
    {
        var root = UiBuilder.ScreenRoot("Splash", 99);
        Picture((RectTransform)root.transform);
        return root;
    }

    private static List<Graphic> Picture(RectTransform rt)
    {
        var list = new List<Graphic>
        {
            UiBuilder.AddImage(UiBuilder.Stretched("Backdrop", rt), skyHigh, catchesPointer: true),
            UiBuilder.AddImage(Band("SkyLow", rt, 0.38f, 0.7f), Palette.Sky),
            UiBuilder.AddImage(UiBuilder.Rect("Sun", rt, new Vector2(0.78f, 0.8f), Vector2.Zero, new Vector2(150, 150)), Palette.Accent, Sprites.Circle),
            UiBuilder.AddImage(Band("Sea", rt, 0.14f, 0.4f), seaFar),
            UiBuilder.AddImage(Band("SeaNear", rt, 0.1f, 0.26f), seaNear),
        };
        for (int k = 0; k < 7; k++)
        {
            float x = 0.08f + k * 0.14f, y = 0.22f + (k % 3) * 0.055f;
            list.Add(UiBuilder.AddImage(UiBuilder.Rect("Wave", rt, new Vector2(x, y), Vector2.Zero, new Vector2(120 - (k % 3) * 20, 10)), foam, Sprites.Pill));
        }
        list.Add(UiBuilder.AddImage(UiBuilder.Rect("Dune", rt, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(1700, 180)), Palette.Sand, Sprites.Pill));
        list.Add(UiBuilder.AddText(UiBuilder.Rect("Title", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 110)), "Tidekeeper", 84, Palette.Accent, outline: true));
        list.Add(UiBuilder.AddText(UiBuilder.Rect("Subtitle", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 40)), "Your seaside aquarium", 28, Palette.PanelDeep));
        return list;
    }

    // A strip across the whole width between two heights given as fractions of the screen.
    private static RectTransform Band(string name, RectTransform parent, float bottom, float top)
    {
        var rt = UiBuilder.Stretched(name, parent);
        rt.anchorMin = new Vector2(0, bottom);
        rt.anchorMax = new Vector2(1, top);
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }
}
