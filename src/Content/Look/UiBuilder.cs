namespace Tidekeeper.Content;

/// <summary>Small helpers for building screen templates in code.</summary>
public static class UiBuilder
{
    /// <summary>A screen root: a template with a canvas scaled from 1280×720; a popup keeps <paramref name="keepOnScreen"/> units in view at any UI scale.</summary>
    public static GameObject ScreenRoot(string name, int sortingOrder, Vector2 keepOnScreen = default)
    {
        var root = GameObject.CreateTemplate(name, rect: true);
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        root.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = new Vector2(1280, 720);
            s.matchWidthOrHeight = 0.5f;
            s.keepOnScreen = keepOnScreen;
        });
        return root;
    }

    /// <summary>A child rectangle anchored at a point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A child rectangle stretched over its parent with a margin.</summary>
    public static RectTransform Stretched(string name, Transform parent, float margin = 0f)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        rt.sizeDelta = new Vector2(-2 * margin, -2 * margin);
        return rt;
    }

    /// <summary>Adds an image.</summary>
    public static Image AddImage(RectTransform rt, Color color, Sprite? sprite = null, bool catchesPointer = false)
        => rt.gameObject.AddComponent<Image>(i =>
        {
            i.color = color;
            i.sprite = sprite;
            i.raycastTarget = catchesPointer;
        });

    /// <summary>Adds a text label.</summary>
    public static Text AddText(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
        => rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = alignment;
            t.outline = outline;
        });
}
