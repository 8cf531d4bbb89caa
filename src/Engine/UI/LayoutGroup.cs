namespace Tidekeeper.Engine;

/// <summary>
/// Lays out the active child rectangles of its object before each frame is drawn: rows, columns or grids with
/// padding, spacing and an alignment inside the parent. Children keep their own sizes.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the edges: left, right, top, bottom.</summary>
    public Vector4 padding;

    /// <summary>Gap between neighbours.</summary>
    public float spacing;

    /// <summary>Where the block of children sits inside the rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>The group's rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Current.Rendering.layoutGroups.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.layoutGroups.Remove(this);

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    /// <summary>Fraction along x (0 left, 1 right) and y (0 bottom, 1 top) of an alignment.</summary>
    protected static Vector2 AlignmentFraction(TextAnchor a)
    {
        int i = (int)a;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }

    /// <summary>Puts a child's centre at a point given from the parent rectangle's lower-left corner.</summary>
    protected void Place(RectTransform child, Vector2 centreFromLowerLeft)
    {
        var (min, _) = rectTransform.rect;
        child.anchorMin = child.anchorMax = rectTransform.pivot;
        var centre = min + centreFromLowerLeft;
        var pivotOffset = (child.pivot - new Vector2(0.5f, 0.5f)) * child.sizeDelta;
        var anchorPoint = min + rectTransform.size * rectTransform.pivot;
        child.anchoredPosition = centre + pivotOffset - anchorPoint;
    }

    /// <summary>Counts the active child rectangles.</summary>
    protected int ActiveChildren()
    {
        int n = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is RectTransform r && r.gameObject.activeSelf) n++;
        }
        return n;
    }
}
