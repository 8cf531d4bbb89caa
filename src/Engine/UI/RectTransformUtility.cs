namespace Tidekeeper.Engine;

/// <summary>Conversions between screen pixels and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point (origin bottom left) in a rectangle's local space; false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var p = rect.InverseTransformPoint(new Vector3(screenPoint, 0));
        localPoint = new Vector2(p.X, p.Y);
        return float.IsFinite(p.X) && float.IsFinite(p.Y);
    }
}
