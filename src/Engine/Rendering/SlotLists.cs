namespace Tidekeeper.Engine;

/// <summary>
/// Joining and leaving registry lists whose order does not matter: a member remembers its index, so leaving swaps
/// the last member into its place instead of searching, and pooling crowds of many-part characters stays cheap
/// however full the scene is.
/// </summary>
internal static class SlotLists
{
    public static void Join<T>(List<T> list, T item) where T : class, IListSlot
    {
        if (Holds(list, item)) return;
        item.ListSlot = list.Count;
        list.Add(item);
    }

    public static void Leave<T>(List<T> list, T item) where T : class, IListSlot
    {
        if (!Holds(list, item)) return;
        int slot = item.ListSlot;
        var last = list[^1];
        list[slot] = last;
        last.ListSlot = slot;
        list.RemoveAt(list.Count - 1);
        item.ListSlot = -1;
    }

    private static bool Holds<T>(List<T> list, T item) where T : class, IListSlot
    {
        int slot = item.ListSlot;
        return slot >= 0 && slot < list.Count && ReferenceEquals(list[slot], item);
    }
}
