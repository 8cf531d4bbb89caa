/// <summary>Shows a list of data through as many item displayers as needed, reusing them between calls.</summary>
public class ListItemDisplayer<T> : Behaviour
{
    public ItemDisplayer<T> itemTemplate;
    public Transform itemParent;
    /// <summary>
    /// Display only adds to this list; entry i shows datas[i], and surplus entries are deactivated
    /// for later reuse.
    /// </summary>
    public List<ItemDisplayer<T>> spawnedItems = new();

    public void Display(List<T> datas)
    {
        if (datas == null)
        {
            foreach (var item in spawnedItems) item.gameObject.SetActive(false);
            return;
        }
        while (spawnedItems.Count < datas.Count) spawnedItems.Add(Instantiate(itemTemplate, itemParent));
        // With five spawned items and three data entries, items 0 to 2 are activated and filled
        // while 3 and 4 are hidden; an empty list hides them all, as null does.
        for (int i = 0; i < spawnedItems.Count; i++)
        {
            bool shown = i < datas.Count;
            spawnedItems[i].gameObject.SetActive(shown);
            if (shown) spawnedItems[i].Display(datas[i]);
        }
    }

    public List<ItemDisplayer<T>> GetDisplayingItems()
    {
        // A new list is built per call, so callers may change it without touching spawnedItems.
        var displaying = new List<ItemDisplayer<T>>();
        foreach (var item in spawnedItems)
        {
            if (item.gameObject.activeSelf) displaying.Add(item);
        }
        return displaying;
    }
}
