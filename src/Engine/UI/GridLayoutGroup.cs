namespace Tidekeeper.Engine;

/// <summary>Children in equal cells, filling rows left to right from the top, a fixed number of columns wide.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size given to every child.</summary>
    public Vector2 cellSize = new(100, 100);

    /// <summary>Gap between cells, horizontally and vertically.</summary>
    public Vector2 cellSpacing = new(10, 10);

    /// <summary>Cells per row.</summary>
    public int columns = 3;

    /// <inheritdoc/>
    public override void Arrange()
    {
        int count = ActiveChildren();
        if (count == 0) return;
        int cols = Math.Max(1, columns);
        int rows = (count + cols - 1) / cols;
        var size = rectTransform.size;
        float blockW = cols * cellSize.X + (cols - 1) * cellSpacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
        var align = AlignmentFraction(childAlignment);
        float left = padding.X + (size.X - padding.X - padding.Y - blockW) * align.X;
        float top = size.Y - padding.Z - (size.Y - padding.Z - padding.W - blockH) * (1f - align.Y);
        int k = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform r || !r.gameObject.activeSelf) continue;
            int row = k / cols, col = k % cols;
            r.sizeDelta = cellSize;
            Place(r, new Vector2(left + col * (cellSize.X + cellSpacing.X) + cellSize.X * 0.5f, top - row * (cellSize.Y + cellSpacing.Y) - cellSize.Y * 0.5f));
            k++;
        }
    }
}
