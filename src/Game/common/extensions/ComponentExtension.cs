/// <summary>Lists of engine objects compared by instance identity.</summary>
public static class ComponentExtension
{
    public static bool ContainComponent<T>(this List<T> list, T item) where T : EngineObject
    {
        var found = list.FindComponent(item);
        return EngineObject.IsAlive(found);
    }

    public static void AddUniqueComponent<T>(this List<T> list, T item) where T : EngineObject
    {
        // Identity is the instance id, so a second reference to a listed object is not added
        // again.
        if (!list.ContainComponent(item)) list.Add(item);
    }

    public static void RemoveComponent<T>(this List<T> list, T item) where T : EngineObject
    {
        if (item == null) return;
        int id = item.GetInstanceID();
        // Walks backwards because RemoveAt shifts later entries down; going forwards would skip
        // the entry after each removal.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] != null && list[i].GetInstanceID() == id) list.RemoveAt(i);
        }
    }

    public static T FindComponent<T>(this List<T> list, T item) where T : EngineObject
    {
        // A null item matches nothing, even when the list holds null entries, which the loop steps
        // over.
        if (item == null) return null;
        int id = item.GetInstanceID();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null && list[i].GetInstanceID() == id) return list[i];
        }
        return null;
    }
}
