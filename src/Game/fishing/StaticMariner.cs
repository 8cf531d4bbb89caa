/// <summary>A fixed sea-bed creature, collected by a deep dive once the player has stayed over it.</summary>
public class StaticMariner : Mariner
{
    public ScaleObject highlighter;
    public ProgressPoint progressPoint;
    public StaticMarinerContainer container;
    private Action onLevelChange;
    private Action<Player> onCompleteProgress;

    public override void RegisterEvents()
    {
        base.RegisterEvents();
        onLevelChange = OnLevelChange;
        DataManager.OnLevelChange += onLevelChange;
        if (progressPoint == null) progressPoint = GetComponentInChildren<ProgressPoint>(true);
        if (progressPoint == null) return;
        onCompleteProgress = OnCompleteProgress;
        progressPoint.OnCompleteProgress += onCompleteProgress;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DataManager.OnLevelChange -= onLevelChange;
        if (progressPoint != null) progressPoint.OnCompleteProgress -= onCompleteProgress;
    }

    public void Init() => Active(data != null && data.CanCatch);

    public void OnLevelChange()
    {
        // Pooled copies wait for their next spawn.
        if (IsAvailable) Init();
    }

    public void SetContainer(StaticMarinerContainer container)
    {
        this.container = container;
        if (container != null) container.Store(this);
    }

    public override void Active(bool value)
    {
        base.Active(value);
        if (trigger != null) trigger.Active(value);
        // A locked or diving creature must not start another dive either.
        if (progressPoint != null) progressPoint.Active(value);
    }

    public override void OnPlayerGetInRange(FisherMan fisherMan)
    {
        base.OnPlayerGetInRange(fisherMan);
        if (highlighter != null) highlighter.ScaleUp();
    }

    public override void OnPlayerGetOutRange(FisherMan fisherMan)
    {
        base.OnPlayerGetOutRange(fisherMan);
        if (highlighter != null) highlighter.ScaleDown();
    }

    public void OnCompleteProgress(Player player)
    {
        // A neighbour's ring can fill while the player is already down on a dive; one dive at a time.
        if (player == null || player.isDeepDiving) return;
        Active(false);
        player.DeepDive(this);
        if (highlighter != null) highlighter.ScaleDown();
    }

    public override void BeCatched()
    {
        base.BeCatched();
        Debug.Log("Be catched");
        if (container != null) container.RemoveCurrent();
        container = null;
        Recyle();
    }
}
