namespace Tidekeeper.Desktop.Rendering;

/// <summary>Sorting and grouping of the frame's draw list.</summary>
internal static class DrawOrder
{
    /// <summary>Groups equal mesh and material together so each group becomes one draw.</summary>
    public static void SortForBatching(Span<DrawItem> items) => items.Sort(default(ByKey));

    /// <summary>Farthest first, so see-through surfaces blend over what lies behind them.</summary>
    public static void SortBackToFront(Span<DrawItem> items) => items.Sort(default(FarthestFirst));

    /// <summary>How many items from <paramref name="start"/> share its key (at least one).</summary>
    public static int RunLength(ReadOnlySpan<DrawItem> items, int start)
    {
        long key = items[start].Key;
        int end = start + 1;
        while (end < items.Length && items[end].Key == key) end++;
        return end - start;
    }

    private readonly struct ByKey : IComparer<DrawItem>
    {
        public int Compare(DrawItem x, DrawItem y) => x.Key.CompareTo(y.Key);
    }

    private readonly struct FarthestFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem x, DrawItem y) => y.Depth.CompareTo(x.Depth);
    }
}
