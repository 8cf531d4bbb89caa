using ZalExtension.Common;

/// <summary>Keeps a fixed number of sea-bed creatures on random free slots, one new creature per frame.</summary>
public class StaticMarinerSpawner : Behaviour
{
    public int max = 1;
    public StaticMariner marinerTemplate;
    public List<StaticMarinerContainer> containers = new();
    public int objCount;
    private Action<Mariner> onObjectCollected;

    protected override void Awake() => onObjectCollected = OnObjectCollected;

    protected override void Update()
    {
        if (objCount < max) SpawnObject();
    }

    public void SpawnObject()
    {
        var container = GetAvailableContainer();
        // More creatures than slots is an authoring mistake; the extra ones are simply not made.
        if (container == null || marinerTemplate == null || PoolObjects.Ins == null) return;
        objCount++;
        var mariner = PoolObjects.Ins.SpawnObject<StaticMariner>(marinerTemplate, transform);
        mariner.SetContainer(container);
        mariner.Init();
        mariner.OnCatched(onObjectCollected);
    }

    public StaticMarinerContainer GetAvailableContainer()
    {
        int free = 0;
        for (int i = 0; i < containers.Count; i++)
        {
            if (containers[i].CanStore) free++;
        }
        if (free == 0) return null;
        int pick = GameRandom.Range(0, free);
        for (int i = 0; i < containers.Count; i++)
        {
            if (!containers[i].CanStore) continue;
            if (pick-- == 0) return containers[i];
        }
        return null;
    }

    public void OnObjectCollected(Mariner mariner) => objCount--;
}
