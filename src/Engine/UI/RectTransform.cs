namespace Tidekeeper.Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent), a pivot (a fraction of its own
/// rectangle), an anchored position (pivot offset from the anchor point) and a size delta. Canvas space is in pixels
/// with +Y up. The anchored position is the stored truth; the local position follows the parent's size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinField = new(0.5f, 0.5f);
    private Vector2 anchorMaxField = new(0.5f, 0.5f);
    private Vector2 pivotField = new(0.5f, 0.5f);
    private Vector2 anchoredPositionField;
    private Vector2 sizeDeltaField = new(100, 100);
    internal Vector2? rootSize;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin { get => anchorMinField; set { anchorMinField = value; Layout(); } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax { get => anchorMaxField; set { anchorMaxField = value; Layout(); } }

    /// <summary>The point the rectangle rotates and scales about, as a fraction of its own size.</summary>
    public Vector2 pivot { get => pivotField; set { pivotField = value; Layout(); } }

    /// <summary>Offset of the pivot from the anchor reference point, in parent pixels.</summary>
    public Vector2 anchoredPosition { get => anchoredPositionField; set { anchoredPositionField = value; Layout(); } }

    /// <summary>Size beyond the span of the anchors.</summary>
    public Vector2 sizeDelta { get => sizeDeltaField; set { sizeDeltaField = value; Layout(); } }

    /// <summary>Sets both anchors to stretch over the whole parent with no margin.</summary>
    public void Stretch()
    {
        anchorMinField = Vector2.Zero;
        anchorMaxField = Vector2.One;
        sizeDeltaField = Vector2.Zero;
        anchoredPositionField = Vector2.Zero;
        Layout();
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 size
    {
        get
        {
            if (rootSize is { } r) return r;
            return sizeDeltaField + ParentSize * (anchorMaxField - anchorMinField);
        }
    }

    /// <summary>The rectangle in local space: (x, y) of its lower-left corner and its size.</summary>
    public (Vector2 min, Vector2 size) rect
    {
        get
        {
            var s = size;
            return (-pivotField * s, s);
        }
    }

    /// <inheritdoc/>
    public override Vector3 localPosition
    {
        get => base.localPosition;
        set
        {
            base.localPosition = value;
            if (rootSize is null) anchoredPositionField = new Vector2(value.X, value.Y) - AnchorReference();
        }
    }

    internal void SetRootPosition(Vector3 p) => base.localPosition = p;

    private Vector2 ParentSize => parentField is RectTransform p ? p.size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (parentField is not RectTransform p) return Vector2.Zero;
        var (pmin, psize) = p.rect;
        var anchor = anchorMinField + (anchorMaxField - anchorMinField) * pivotField;
        return pmin + psize * anchor;
    }

    /// <summary>Places the rectangle for its parent's current size, then its children.</summary>
    internal void Layout()
    {
        if (rootSize is null)
        {
            var a = AnchorReference() + anchoredPositionField;
            var z = base.localPosition.Z;
            base.localPosition = new Vector3(a.X, a.Y, z);
        }
        var kids = children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform r) r.Layout();
        }
    }

    /// <summary>The four corners in canvas (screen) pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, s) = rect;
        corners[0] = TransformPoint(new Vector3(min.X, min.Y, 0));
        corners[1] = TransformPoint(new Vector3(min.X, min.Y + s.Y, 0));
        corners[2] = TransformPoint(new Vector3(min.X + s.X, min.Y + s.Y, 0));
        corners[3] = TransformPoint(new Vector3(min.X + s.X, min.Y, 0));
    }

    /// <summary>True when a screen point (origin bottom left) lies inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var local = InverseTransformPoint(new Vector3(screenPoint, 0));
        var (min, s) = rect;
        return local.X >= min.X && local.X <= min.X + s.X && local.Y >= min.Y && local.Y <= min.Y + s.Y;
    }

    /// <inheritdoc/>
    protected override void OnParentChanged() => Layout();

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is not RectTransform r) return;
        anchorMinField = r.anchorMinField;
        anchorMaxField = r.anchorMaxField;
        pivotField = r.pivotField;
        anchoredPositionField = r.anchoredPositionField;
        sizeDeltaField = r.sizeDeltaField;
        rootSize = r.rootSize;
    }
}
