using ZalExtension.Common;

/// <summary>
/// A tank of one species, hidden until bought. While the player stands at it, fish of its species leave the bag one
/// per gate tick and hop in; the count is saved when each lands, and the fish are rebuilt from it at map load.
/// </summary>
public class FishTank : LockedFeature, IPlayerStayTrigger
{
    public const float PushTime = 1f;
    public const float PushForce = 7f;

    public FishData fishData;
    public FishPool pool;
    public List<Fish> spawnedFishes = new();
    public Tutorial prevTutorial;
    public Tutorial getFishTutorial;
    private string countKey;
    private Action onFinishPrevTutorial;
    private CallbackPool<(FishTank tank, Fish fish)> landings;

    public FishData MarinerData => fishData;

    public int FishCount
    {
        get => Prefs.GetInt(CountKey, 0);
        private set => Prefs.SetInt(CountKey, value);
    }

    private string CountKey => countKey ??= DataKeys.FishCount + UniqueID;

    protected override void Awake()
    {
        if (pool == null) pool = GetComponentInChildren<FishPool>(true);
    }

    public override void SetUpUnlockState()
    {
        if (fishData != null) fishData.Unlock();
        if (prevTutorial != null)
        {
            onFinishPrevTutorial ??= OnFinishPrevTutorial;
            prevTutorial.OnComplete += onFinishPrevTutorial;
            // Done before this run (or before this tank opened): its own hint is due now, not at a completion that has passed.
            if (prevTutorial.IsCompleted) OnFinishPrevTutorial();
        }
        int count = FishCount;
        for (int i = 0; i < count; i++) SpawnFish();
    }

    public void SpawnFish()
    {
        if (AquariumController.Ins == null || fishData == null || pool == null) return;
        var fish = AquariumController.Ins.SpawnFish(fishData, pool.GetRandomPoint());
        fish.SetPool(pool, isFree: false);
        fish.Active(true);
        AddFish(fish);
    }

    public void AddFish(Fish fish)
    {
        spawnedFishes.Add(fish);
        FishCount = spawnedFishes.Count;
    }

    /// <summary>Takes a random fish out of the tank (a customer's purchase); nothing when it is empty.</summary>
    public Fish PopFish()
    {
        if (spawnedFishes.Count == 0)
        {
            FishCount = 0;
            return null;
        }
        int index = GameRandom.Range(0, spawnedFishes.Count);
        var fish = spawnedFishes[index];
        spawnedFishes.RemoveAt(index);
        FishCount = spawnedFishes.Count;
        return fish;
    }

    public virtual void OnPlayerStay(Player player)
    {
        if (!gameObject.activeInHierarchy || fishData == null) return;
        var fish = player.TryPopFish(fishData);
        if (fish != null) PushFish(fish);
    }

    public void PushFish(Fish fish)
    {
        if (BonusItemManager.Ins != null) BonusItemManager.Ins.CheckToGetBonusItem();
        if (prevTutorial != null) prevTutorial.Complete();
        if (getFishTutorial != null) getFishTutorial.Complete();
        fish.SetPool(pool, isFree: false);
        fish.Active(false);
        landings ??= new(static l => l.tank.Land(l.fish));
        var landing = landings.Rent((this, fish));
        if (fish.Transformer != null) fish.Transformer.Jump(pool.GetRandomPoint(), PushTime, PushForce, landing);
        else landing();
    }

    public void OnFinishPrevTutorial()
    {
        if (getFishTutorial != null) getFishTutorial.CheckToShow();
    }

    protected override void OnDestroy()
    {
        if (prevTutorial != null && onFinishPrevTutorial != null) prevTutorial.OnComplete -= onFinishPrevTutorial;
    }

    private void Land(Fish fish)
    {
        fish.Active(true);
        AddFish(fish);
    }
}
