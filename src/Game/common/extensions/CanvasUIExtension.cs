namespace ZalExtension;

/// <summary>Colour, pivot and world-to-canvas helpers for the user interface.</summary>
public static class CanvasUIExtension
{
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.color = graphic.color.WithAlpha(alpha);

    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.color = renderer.color.WithAlpha(alpha);

    /// <summary>Changes the pivot while the rectangle stays where it is on screen.</summary>
    public static void SetPivot(this RectTransform rectTransform, Vector2 pivot)
    {
        if (rectTransform == null) return;
        var size = rectTransform.size;
        var old = rectTransform.pivot;
        rectTransform.pivot = pivot;
        var p = rectTransform.localPosition;
        rectTransform.localPosition = new Vector3(p.X - size.X * (old.X - pivot.X), p.Y - size.Y * (old.Y - pivot.Y), p.Z);
    }

    /// <summary>A world point as an anchored position on a canvas anchored at its centre.</summary>
    public static Vector2 ConvertToCanvasAnchorPos(this Vector3 worldPosition, Camera camera, RectTransform canvasRect)
    {
        var v = camera.WorldToViewportPoint(worldPosition);
        var size = canvasRect.sizeDelta;
        return new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }
}
