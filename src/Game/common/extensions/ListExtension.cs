/*
 * Guards each single-element read or pop against an empty list, then indexes directly; the random
 * ones share RandomIndex. Pops shorten the caller's list, which Mix uses to draw without repeats.
 */
namespace ZalExtension;

/// <summary>Random picks, pops and copies on lists; an empty list answers with the element type's empty value.</summary>
public static class ListExtension
{
    public static T RandomElement<T>(this List<T> list) => list.Count == 0 ? default : list[list.RandomIndex()];

    /// <summary>
    /// Relies on Range leaving out its upper bound: 3 elements must give 0 to 2. Callers here rule
    /// out an empty list first.
    /// </summary>
    public static int RandomIndex<T>(this List<T> list) => GameRandom.Range(0, list.Count);

    public static T PopRandomElement<T>(this List<T> list)
    {
        if (list.Count == 0) return default;
        int index = list.RandomIndex();
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    public static T LastElement<T>(this List<T> list) => list.Count == 0 ? default : list[^1];

    public static T PopFirstElement<T>(this List<T> list)
    {
        if (list.Count == 0) return default;
        var element = list[0];
        // Shifts the remaining elements down, so the cost grows with the list, unlike popping the
        // last.
        list.RemoveAt(0);
        return element;
    }

    public static T PopLastElement<T>(this List<T> list)
    {
        if (list.Count == 0) return default;
        var element = list[^1];
        list.RemoveAt(list.Count - 1);
        return element;
    }

    public static void Add<T>(this List<T> list, List<T> additionList) => list.AddRange(additionList);

    /// <summary>
    /// A shallow copy: the new list is independent, but reference-type elements are shared.
    /// </summary>
    public static List<T> Clone<T>(this List<T> list) => new(list);

    /// <summary>A shuffled copy; the source list is emptied in the process.</summary>
    public static List<T> Mix<T>(this List<T> list)
    {
        var mixed = new List<T>(list.Count);
        while (list.Count > 0) mixed.Add(list.PopRandomElement());
        return mixed;
    }
}
