using ZalExtension.Common;

/// <summary>
/// Keeps a pool stocked with as many fish as the player's level asks for, one new fish per frame; the fish (and two
/// spares) are built when the map opens and when a level asks for more.
/// </summary>
public class FishManager : Behaviour
{
    public List<int> quantitiesByLevel = new();
    public Fish fishTemplate;
    public FishPool pool;
    public List<Mariner> spawnedFishes = new();
    // Fish hopping into the bag are away from the pool for a moment while their places are refilled; spares cover them.
    public int spareFish = 2;
    private Action<Mariner> onFishCatched;
    private int preparedFor;

    protected override void Awake()
    {
        if (pool == null) pool = GetComponent<FishPool>();
        onFishCatched = OnFishCatched;
    }

    protected override void Start() => Prepare(QuantityForLevel(), spareFish);

    protected override void Update()
    {
        int wanted = QuantityForLevel();
        if (wanted > preparedFor) Prepare(wanted, 0);
        if (spawnedFishes.Count < wanted) SpawnFish();
    }

    // Builds the fish a larger stock needs in one go (on opening, on a level that asks for more), so catches never
    // build one mid-play.
    private void Prepare(int wanted, int spares)
    {
        if (fishTemplate == null || PoolObjects.Ins == null) return;
        PoolObjects.Ins.Prewarm(fishTemplate, wanted - preparedFor + spares);
        preparedFor = wanted;
    }

    public void SpawnFish()
    {
        if (fishTemplate == null || pool == null || PoolObjects.Ins == null) return;
        var fish = PoolObjects.Ins.SpawnObject<Fish>(fishTemplate, transform);
        fish.transform.position = pool.GetRandomPoint();
        fish.SetPool(pool, isFree: true);
        fish.Active(true);
        fish.OnCatched(onFishCatched);
        spawnedFishes.Add(fish);
    }

    public Mariner GetRandomFish()
    {
        int active = 0;
        for (int i = 0; i < spawnedFishes.Count; i++)
        {
            if (spawnedFishes[i].IsActiving) active++;
        }
        if (active == 0) return null;
        int pick = GameRandom.Range(0, active);
        for (int i = 0; i < spawnedFishes.Count; i++)
        {
            if (!spawnedFishes[i].IsActiving) continue;
            if (pick-- == 0) return spawnedFishes[i];
        }
        return null;
    }

    public bool CanGetFish() => spawnedFishes.Count > 0;

    /// <summary>The count for the saved level; levels past the last entry keep the last entry's count.</summary>
    private int QuantityForLevel()
    {
        if (quantitiesByLevel.Count == 0) return 0;
        int level = DataManager.Ins != null ? DataManager.Ins.Level : 0;
        return quantitiesByLevel[Math.Clamp(level, 0, quantitiesByLevel.Count - 1)];
    }

    private void OnFishCatched(Mariner fish) => spawnedFishes.Remove(fish);
}
