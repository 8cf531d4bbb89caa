using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>The one pool of reusable objects: an idle queue per template name; nothing is ever destroyed.</summary>
public sealed class PoolObjects : Singleton<PoolObjects>
{
    private readonly Dictionary<string, RecylableObject> templatePool = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<RecylableObject>> instantiatedObjects = new(StringComparer.Ordinal);

    public RecylableObject SpawnObject(RecylableObject template, Transform parent)
    {
        var obj = Take(template);
        if (parent != null) obj.transform.SetParent(parent, true);
        obj.gameObject.SetActive(true);
        obj.transform.localPosition = Vector3.Zero;
        return obj;
    }

    public RecylableObject SpawnObject(RecylableObject template, Vector3 position)
    {
        var obj = Take(template);
        obj.gameObject.SetActive(true);
        obj.transform.position = position;
        return obj;
    }

    public RecylableObject SpawnObject(RecylableObject template, Vector3 position, Quaternion rotation)
    {
        var obj = SpawnObject(template, position);
        obj.transform.rotation = rotation;
        return obj;
    }

    public T SpawnObject<T>(RecylableObject template, Transform parent) where T : class
        => SpawnObject(template, parent) as T;

    public T SpawnObject<T>(RecylableObject template, Vector3 position, Transform parent) where T : class
    {
        var obj = Take(template);
        if (parent != null) obj.transform.SetParent(parent, true);
        obj.gameObject.SetActive(true);
        obj.transform.position = position;
        return obj as T;
    }

    public void DestroyObject(RecylableObject obj)
    {
        // A destroyed object would come back dead from the queue, and a second enqueue would hand one object out twice.
        if (!IsAlive(obj) || obj.isQueued) return;
        obj.IsAvailable = false;
        obj.isQueued = true;
        if (!instantiatedObjects.TryGetValue(obj.PoolName ?? "", out var queue))
        {
            queue = new Queue<RecylableObject>();
            instantiatedObjects[obj.PoolName ?? ""] = queue;
        }
        queue.Enqueue(obj);
        obj.gameObject.SetActive(false);
        obj.transform.SetParent(transform, true);
    }

    /// <summary>
    /// Builds <paramref name="count"/> more idle copies of a template ahead of need, under the loading screen, so the
    /// first spawns in play never build an object mid-frame. Each copy is started as it is built, so its first spawn
    /// pays no one-time set-up either.
    /// </summary>
    public void Prewarm(RecylableObject template, int count)
    {
        string key = Register(template);
        for (int i = 0; i < count; i++)
        {
            var obj = Create(key);
            obj.gameObject.StartNow();
            DestroyObject(obj);
        }
    }

    private string Register(RecylableObject template)
    {
        string key = template.gameObject.name;
        if (!templatePool.ContainsKey(key)) templatePool[key] = template;
        return key;
    }

    private RecylableObject Create(string key)
    {
        var obj = Instantiate(templatePool[key]);
        obj.gameObject.name = key;
        obj.SetPoolName(key);
        return obj;
    }

    private RecylableObject Take(RecylableObject template)
    {
        string key = Register(template);
        RecylableObject obj = null;
        if (instantiatedObjects.TryGetValue(key, out var queue))
        {
            while (queue.Count > 0 && !IsAlive(obj)) obj = queue.Dequeue();
        }
        if (IsAlive(obj))
        {
            obj.isQueued = false;
        }
        else
        {
            obj = Create(key);
        }
        // A template authored inactive still yields an active copy, so OnSpawn can start its routines.
        obj.gameObject.SetActive(true);
        obj.OnSpawn();
        return obj;
    }
}
