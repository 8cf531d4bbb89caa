namespace Tidekeeper.Content;

/// <summary>The frame that marks the focused button for keyboard and gamepad players, on a layer above every screen but the ads.</summary>
public static class FocusFrame
{
    public const int SortingOrder = 900;
    private const float Thickness = 4f;

    /// <summary>Adds the screen navigator with its frame to <paramref name="host"/>, which lives across map loads.</summary>
    public static ScreenNavigator AddNavigator(GameObject host)
    {
        var canvas = EngineObject.Instantiate(UiBuilder.ScreenRoot("FocusLayer", SortingOrder));
        canvas.transform.SetParent(host.transform, false);
        var frame = UiBuilder.Rect("FocusFrame", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        Edge(frame, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, Thickness));
        Edge(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Thickness));
        Edge(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(Thickness, 0));
        Edge(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(Thickness, 0));
        frame.gameObject.SetActive(false);
        return host.AddComponent<ScreenNavigator>(n => n.focusFrame = frame);
    }

    private static void Edge(RectTransform frame, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var go = GameObject.CreateUI(name, frame);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        UiBuilder.AddImage(rt, Palette.Accent, Sprites.Pill);
    }
}
