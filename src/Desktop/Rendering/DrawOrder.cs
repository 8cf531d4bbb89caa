namespace Tidekeeper.Desktop.Rendering;

/// <summary>Sorting and grouping of the frame's draw list.</summary>
internal static class DrawOrder
{
    // Cached delegates: sorting a span with a comparer object would wrap it in a new delegate on every call.
    private static readonly Comparison<DrawItem> byKey = static (x, y) => x.Key.CompareTo(y.Key);
    private static readonly Comparison<DrawItem> farthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);
    private static readonly Comparison<BlendItem> blendOrder = static (x, y) =>
    {
        int c = y.Depth.CompareTo(x.Depth);
        if (c != 0) return c;
        c = x.Order.CompareTo(y.Order);
        if (c != 0) return c;
        c = ((int)x.Kind).CompareTo((int)y.Kind);
        return c != 0 ? c : x.Index.CompareTo(y.Index);
    };

    /// <summary>Groups equal mesh and material together so each group becomes one draw.</summary>
    public static void SortForBatching(Span<DrawItem> items) => items.Sort(byKey);

    /// <summary>Farthest first, so see-through surfaces blend over what lies behind them.</summary>
    public static void SortBackToFront(Span<DrawItem> items) => items.Sort(farthestFirst);

    /// <summary>
    /// Farthest first across meshes, sprites, particles, lines and trails; at equal distance the lower sorting order
    /// first, so a higher one draws on top.
    /// </summary>
    public static void SortBlended(Span<BlendItem> items) => items.Sort(blendOrder);

    /// <summary>How many items from <paramref name="start"/> share its key (at least one).</summary>
    public static int RunLength(ReadOnlySpan<DrawItem> items, int start)
    {
        long key = items[start].Key;
        int end = start + 1;
        while (end < items.Length && items[end].Key == key) end++;
        return end - start;
    }
}
