using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>The fishing role shared by the player and the ship.</summary>
public abstract class FisherMan : Behaviour
{
    private static readonly GameEvent<Transform> refocus = new();

    public GameObject maxObject;
    public Transform activeCFT;
    public Transform collectPosition;
    public FishBag fishBag;
    public FishCatcher catcher;

    public static event Action<Transform> OnRefocus { add => refocus.Add(value); remove => refocus.Remove(value); }

    public bool IsActiving { get; set; }

    public FishBag CurrentBag => fishBag;

    public FishBagData MainBagData { get; private set; }

    protected override void Awake()
    {
        GetNecessaryComponents();
        Init();
        RegisterEvents();
    }

    protected override void OnDestroy() => UnregisterEvents();

    public virtual void GetNecessaryComponents() => catcher = GetComponentInChildren<FishCatcher>(true);

    public virtual void Init()
    {
        if (catcher != null) catcher.Active(true);
        if (maxObject != null) maxObject.SetActive(false);
    }

    public virtual void RegisterEvents()
    {
        if (catcher != null) catcher.OnCatchedFish += CatchFish;
    }

    public virtual void UnregisterEvents() { }

    public virtual void CatchFish(Fish fish) => MainBagData.GetFish(fish.data);

    public virtual void Active(bool value, bool withEffect)
    {
        IsActiving = value;
        if (value) RefocusCamera();
    }

    public void SetMainBag(FishBagData bagData)
    {
        if (MainBagData != null)
        {
            MainBagData.OnChangeFishCount -= OnChangeCatchedFishCount;
            MainBagData.OnChangeCapacity -= OnChangeBagCapacity;
        }
        MainBagData = bagData;
        MainBagData.OnChangeFishCount += OnChangeCatchedFishCount;
        MainBagData.OnChangeCapacity += OnChangeBagCapacity;
    }

    public void SetBagCapacityLevel(int level) => MainBagData.Capacity = level + 5;

    public void CheckMax()
    {
        bool room = MainBagData.CanGetFish;
        if (catcher != null) catcher.Active(room);
        if (maxObject != null) maxObject.SetActive(!room);
    }

    public void RefocusCamera()
    {
        if (CameraController.Ins != null) CameraController.Ins.SetCameraFollow(activeCFT, true);
        refocus.Invoke(transform);
        if (AquariumController.Ins != null) AquariumController.Ins.SetFocusingFisherMan(this);
    }

    public void Collect(Product product)
    {
        if (GameManager.Ins != null) GameManager.Ins.Vibrate();
        product.transform.SetParent(transform, true);
        product.OnPlayerCollect();
        var target = collectPosition != null ? collectPosition.localPosition : Vector3.Zero;
        product.transform.TweenLocalJump(target, 1f, 1, 0.3f).OnComplete(product.Recyle);
    }

    private void OnChangeCatchedFishCount(int count) => CheckMax();

    private void OnChangeBagCapacity(int capacity) => CheckMax();
}
