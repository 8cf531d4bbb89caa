namespace Tidekeeper.Engine;

/// <summary>Clips its children to its rectangle when drawn, and the pointer reaches them only inside it (scrolling lists).</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The clipping rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when a screen point lies inside every enabled mask above <paramref name="t"/>.</summary>
    public static bool Allows(Transform t, Vector2 screenPoint)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var mask = p.gameObject.GetComponent<RectMask>();
            if (mask is { enabled: true } && !mask.rectTransform.Contains(screenPoint)) return false;
        }
        return true;
    }
}
