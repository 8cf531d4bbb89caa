/*
 * Measures the active child rectangles along the main axis, then places them in a second pass that
 * must skip the same children, or the aligned block would not match its measured length.
 */
namespace Tidekeeper.Engine;

/// <summary>A row (horizontal) or column (vertical) of children in sibling order.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>True for a row, false for a column.</summary>
    protected abstract bool Horizontal { get; }

    /// <inheritdoc/>
    public override void Arrange()
    {
        var size = rectTransform.size;
        float length = 0, thickness = 0;
        int count = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform r || !r.gameObject.activeSelf) continue;
            var s = r.sizeDelta;
            length += Horizontal ? s.X : s.Y;
            thickness = MathF.Max(thickness, Horizontal ? s.Y : s.X);
            count++;
        }
        if (count == 0) return;
        // Gaps lie only between neighbours, so three children add two spacings.
        length += spacing * (count - 1);
        var align = AlignmentFraction(childAlignment);
        float innerW = size.X - padding.X - padding.Y, innerH = size.Y - padding.Z - padding.W;
        // A row starts at its left end and a column at its top, since y grows upward. Height 200,
        // no padding, children 50 and 50, spacing 10, middle alignment: 200 - 90 * 0.5 = 155,
        // giving centres 130 and 70.
        float cursor = Horizontal
            ? padding.X + (innerW - length) * align.X
            : size.Y - padding.Z - (innerH - length) * (1f - align.Y);
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform r || !r.gameObject.activeSelf) continue;
            var s = r.sizeDelta;
            if (Horizontal)
            {
                // Each child is aligned across the row by its own height.
                float y = padding.W + (innerH - s.Y) * align.Y + s.Y * 0.5f;
                Place(r, new Vector2(cursor + s.X * 0.5f, y));
                cursor += s.X + spacing;
            }
            else
            {
                float x = padding.X + (innerW - s.X) * align.X + s.X * 0.5f;
                Place(r, new Vector2(x, cursor - s.Y * 0.5f));
                cursor -= s.Y + spacing;
            }
        }
    }
}
