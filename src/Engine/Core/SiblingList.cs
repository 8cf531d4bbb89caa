namespace Tidekeeper.Engine;

/// <summary>
/// Members in the order they joined (or were placed), where leaving costs the same however many there are: a member
/// remembers its slot, leaving empties the slot, and the next read by position closes the gaps in one pass. A pile of
/// thousands of bills leaving one parent in a frame would otherwise shift the rest of the list once per bill.
/// </summary>
internal sealed class SiblingList<T> where T : class, IListSlot
{
    // Gaps are closed at once when there are more gaps than members, so a list only ever joined and left (a pool's
    // idle objects) keeps a bounded size without anyone reading it.
    private const int MinGapsBeforeClosing = 16;

    private T?[] items;
    private int end;
    private int gaps;
    private int version;

    public SiblingList(int capacity = 0) => items = capacity == 0 ? [] : new T?[capacity];

    /// <summary>Members now in the list.</summary>
    public int Count => end - gaps;

    /// <summary>The member at a position in order.</summary>
    public T this[int index]
    {
        get
        {
            if (gaps != 0) CloseGaps();
            if ((uint)index >= (uint)end) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    /// <summary>Adds at the end.</summary>
    public void Add(T item)
    {
        // Full with an eighth or more of it gaps: closing them makes room for as many joins, so a list whose members
        // come and go keeps the size its most members needed.
        if (end == items.Length)
        {
            if (gaps > 0 && gaps >= items.Length / 8) CloseGaps();
            else Grow();
        }
        item.ListSlot = end;
        items[end++] = item;
        version++;
    }

    /// <summary>Takes a member out, leaving the others in their order; false when it was not in this list.</summary>
    public bool Remove(T item)
    {
        int slot = item.ListSlot;
        if ((uint)slot >= (uint)end || !ReferenceEquals(items[slot], item)) return false;
        items[slot] = null;
        item.ListSlot = -1;
        gaps++;
        version++;
        while (end > 0 && items[end - 1] is null)
        {
            end--;
            gaps--;
        }
        if (gaps > MinGapsBeforeClosing && gaps > Count) CloseGaps();
        return true;
    }

    /// <summary>The position of a member in order, or −1.</summary>
    public int IndexOf(T item)
    {
        if (gaps != 0) CloseGaps();
        int slot = item.ListSlot;
        return (uint)slot < (uint)end && ReferenceEquals(items[slot], item) ? slot : -1;
    }

    /// <summary>Puts a member at a position in order (0 to <see cref="Count"/>), moving those from there on back by one.</summary>
    public void Insert(int index, T item)
    {
        if (gaps != 0) CloseGaps();
        if ((uint)index > (uint)end) throw new ArgumentOutOfRangeException(nameof(index));
        if (end == items.Length) Grow();
        Array.Copy(items, index, items, index + 1, end - index);
        items[index] = item;
        end++;
        for (int i = index; i < end; i++) items[i]!.ListSlot = i;
        version++;
    }

    /// <summary>A copy of the members in order, for walks that change the list as they go.</summary>
    public T[] ToArray()
    {
        if (gaps != 0) CloseGaps();
        var copy = new T[end];
        for (int i = 0; i < end; i++) copy[i] = items[i]!;
        return copy;
    }

    public Enumerator GetEnumerator()
    {
        // Gaps only open by a removal, which ends the walk, so none can move members under it.
        if (gaps != 0) CloseGaps();
        return new(this);
    }

    private void CloseGaps()
    {
        int to = 0;
        for (int from = 0; from < end; from++)
        {
            var item = items[from];
            if (item is null) continue;
            item.ListSlot = to;
            items[to++] = item;
        }
        Array.Clear(items, to, end - to);
        end = to;
        gaps = 0;
    }

    /// <summary>
    /// Makes room for <paramref name="members"/> at once however they come and go: an eighth more than that, so a full
    /// list always holds enough gaps to close rather than grow.
    /// </summary>
    public void EnsureRoom(int members)
    {
        int wanted = members + members / 7 + 1;
        if (items.Length < wanted) Array.Resize(ref items, wanted);
    }

    private void Grow() => Array.Resize(ref items, Math.Max(4, items.Length * 2));

    /// <summary>Walks the members in order; like a list's, it fails if the list changes during the walk.</summary>
    public struct Enumerator
    {
        private readonly SiblingList<T> list;
        private readonly int version;
        private int index;

        internal Enumerator(SiblingList<T> list)
        {
            this.list = list;
            version = list.version;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("The list changed during the walk.");
            if (++index >= list.end) return false;
            Current = list.items[index]!;
            return true;
        }
    }
}
