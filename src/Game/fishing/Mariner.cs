using ZalExtension.Common;

/// <summary>Base of every catchable creature.</summary>
public abstract class Mariner : RecylableObject
{
    public FishData data;
    public FishLockWorld lockUI;
    public PlayerTrigger trigger;
    public FisherMan nearbyFisherMan;
    public List<Action<Mariner>> BeCatchedCallback = new();
    private Action<FisherMan> onGetInRange;
    private Action<FisherMan> onGetOutRange;

    public FishData Data => data;

    public bool IsActiving { get; protected set; }

    protected override void Awake()
    {
        GetNeccessaryComponents();
        RegisterEvents();
    }

    protected override void OnDestroy()
    {
        if (trigger == null) return;
        trigger.OnEnter -= onGetInRange;
        trigger.OnExit -= onGetOutRange;
    }

    public override void OnSpawn()
    {
        // A reused creature forgets the listeners and the fisherman of its last life.
        BeCatchedCallback.Clear();
        nearbyFisherMan = null;
        base.OnSpawn();
    }

    public virtual void GetNeccessaryComponents()
    {
        if (lockUI == null) lockUI = GetComponentInChildren<FishLockWorld>(true);
        if (trigger == null) trigger = GetComponentInChildren<PlayerTrigger>(true);
    }

    public virtual void RegisterEvents()
    {
        if (trigger == null) return;
        onGetInRange = OnPlayerGetInRange;
        onGetOutRange = OnPlayerGetOutRange;
        trigger.OnEnter += onGetInRange;
        trigger.OnExit += onGetOutRange;
    }

    public virtual void Active(bool value) => IsActiving = value;

    public virtual void OnPlayerGetInRange(FisherMan fisherMan)
    {
        if (data != null && !data.CanCatch && lockUI != null && TransformFollowerManager.Ins != null)
        {
            var marker = lockUI.Follower;
            if (marker != null) marker.SetLevel(data.LockLevel);
        }
        nearbyFisherMan = fisherMan;
    }

    public virtual void OnPlayerGetOutRange(FisherMan fisherMan)
    {
        if (lockUI != null) lockUI.DestroyFollower();
        nearbyFisherMan = null;
    }

    /// <summary>Adds a listener that runs once, when the creature is caught.</summary>
    public void OnCatched(Action<Mariner> callback)
    {
        if (callback != null) BeCatchedCallback.Add(callback);
    }

    public virtual void BeCatched()
    {
        // Only the listeners present now run; one added while they run belongs to a later catch.
        int n = BeCatchedCallback.Count;
        for (int i = 0; i < n; i++) BeCatchedCallback[i](this);
        BeCatchedCallback.RemoveRange(0, n);
    }
}
