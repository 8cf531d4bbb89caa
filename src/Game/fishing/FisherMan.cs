using ZalExtension.Common;

/// <summary>The fishing role shared by the player and the ship: catch volume, bag, camera focus and collection.</summary>
public abstract class FisherMan : Behaviour
{
    private const int BaseBagCapacity = 5;
    private static readonly GameEvent<Transform> refocus = new();

    public GameObject maxObject;
    public Transform activeCFT;
    public Transform collectPosition;
    public RecylableObject smokeParticle;
    public FishBag fishBag;
    public FishCatcher catcher;
    private FishBagData mainBagData;
    private Action<int> onChangeCatchedFishCount;
    private Action<int> onChangeBagCapacity;
    private Action<Fish> onCatchedFish;
    private CallbackPool<(FishBagData data, FishQuantityData entry, FishBag bag)> arrivals;

    public static event Action<Transform> OnRefocus { add => refocus.Add(value); remove => refocus.Remove(value); }

    public FishBag CurrentBag => fishBag;

    public bool IsActiving { get; protected set; }

    public FishBagData MainBagData => mainBagData;

    protected override void Awake()
    {
        GetNecessaryComponents();
        Init();
        RegisterEvents();
    }

    protected override void OnDestroy()
    {
        UnregisterEvents();
        if (catcher != null && onCatchedFish != null) catcher.OnCatchedFish -= onCatchedFish;
        DetachBag();
    }

    public virtual void GetNecessaryComponents()
    {
        if (catcher == null) catcher = GetComponentInChildren<FishCatcher>(true);
    }

    public virtual void Init()
    {
        if (catcher != null) catcher.Active(true);
        if (maxObject != null) maxObject.SetActive(false);
    }

    public virtual void RegisterEvents()
    {
        if (catcher == null) return;
        onCatchedFish = CatchFish;
        catcher.OnCatchedFish += onCatchedFish;
    }

    public virtual void UnregisterEvents() { }

    public virtual void CatchFish(Fish fish)
    {
        var entry = mainBagData.GetFish(fish.Data);
        var bag = CurrentBag;
        if (bag == null)
        {
            fish.Recyle();
            mainBagData.OnGetFish?.Invoke(entry, transform);
            return;
        }
        arrivals ??= new(static a => a.data.OnGetFish?.Invoke(a.entry, a.bag.UICollectFishPosition));
        bag.CatchFish(fish, arrivals.Rent((mainBagData, entry, bag)));
    }

    public virtual void Active(bool value, bool withEffect)
    {
        IsActiving = value;
        CheckMax();
        if (withEffect && smokeParticle != null && PoolObjects.Ins != null) PoolObjects.Ins.SpawnObject(smokeParticle, transform.position);
        if (value) RefocusCamera();
    }

    public void SetMainBag(FishBagData bagData)
    {
        DetachBag();
        mainBagData = bagData;
        if (bagData == null) return;
        onChangeCatchedFishCount ??= OnChangeCatchedFishCount;
        onChangeBagCapacity ??= OnChangeBagCapacity;
        bagData.OnChangeFishCount += onChangeCatchedFishCount;
        bagData.OnChangeCapacity += onChangeBagCapacity;
        // A bag handed over already full (the ship takes the player's) must stop this catcher at once.
        CheckMax();
    }

    public Fish TryPopFish(FishData data)
    {
        if (mainBagData == null || !mainBagData.TryPopFish(data)) return null;
        var bag = CurrentBag;
        var stored = bag != null ? bag.GetFish(data) : null;
        if (stored != null) return stored;
        if (AquariumController.Ins == null) return null;
        return AquariumController.Ins.SpawnFish(data, bag != null ? bag.GetFishPoint.position : transform.position);
    }

    public void Collect(Product product)
    {
        product.OnPlayerCollect();
        FlyToMe(product);
    }

    /// <summary>Flies an item to the fisherman as a picture only: what it stands for was already credited.</summary>
    public void ShowCollect(Product product)
    {
        if (product is MoneyProduct bill) bill.MarkCollected();
        FlyToMe(product);
    }

    private void FlyToMe(Product product)
    {
        if (GameManager.Ins != null) GameManager.Ins.Vibrate();
        product.transform.SetParent(transform, true);
        var target = collectPosition != null ? collectPosition.localPosition : Vector3.Zero;
        if (product.Transformer != null) product.Transformer.LocalJump(target, 0.3f, 1f, product.RecycleAction);
        else product.Recyle();
    }

    public void RefocusCamera()
    {
        if (CameraController.Ins != null && activeCFT != null) CameraController.Ins.SetCameraFollow(activeCFT, true);
        refocus.Invoke(transform);
        if (AquariumController.Ins != null) AquariumController.Ins.SetFocusingFisherMan(this);
    }

    /// <summary>
    /// Applies the upgrade as the change from the base it last set, so extras added on top (the glass bag, the ship)
    /// survive an upgrade bought while they run and come off exactly when they end.
    /// </summary>
    public void SetBagCapacityLevel(int level)
    {
        if (mainBagData == null) return;
        int newBase = GetBagCapcityByLevel(level);
        int change = newBase - mainBagData.baseCapacity;
        mainBagData.baseCapacity = newBase;
        mainBagData.Capacity += change;
    }

    public int GetBagCapcityByLevel(int level) => level + BaseBagCapacity;

    /// <summary>Catches only while there is room and this fisherman is the one being played: a parked boat never fishes by itself.</summary>
    public void CheckMax()
    {
        bool room = mainBagData != null && mainBagData.CanGetFish;
        if (catcher != null) catcher.Active(room && IsActiving);
        if (maxObject != null) maxObject.SetActive(!room && IsActiving);
    }

    private void OnChangeCatchedFishCount(int count) => CheckMax();

    private void OnChangeBagCapacity(int capacity) => CheckMax();

    private void DetachBag()
    {
        if (mainBagData == null) return;
        mainBagData.OnChangeFishCount -= onChangeCatchedFishCount;
        mainBagData.OnChangeCapacity -= onChangeBagCapacity;
    }
}
