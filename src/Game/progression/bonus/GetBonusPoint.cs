/// <summary>
/// A spot in the world that offers a reward: stepping on it raises a bubble with a watch-an-ad button, stepping off
/// takes the bubble away.
/// </summary>
public abstract class GetBonusPoint : Behaviour
{
    public GetBonusFollowPoint getBonusFollowPoint;
    public PlayerTrigger trigger;
    public ScaleObject highlighter;

    private Action<FisherMan> onEnter;
    private Action<FisherMan> onExit;
    private Action grant;
    /// <summary>
    /// The last player to step on the pad; GrantVisitor reads it when the button fires, so one
    /// cached delegate serves each new visitor.
    /// </summary>
    private FisherMan visitor;

    public abstract Sprite IconSprite { get; }

    public abstract string Title { get; }

    protected override void Start()
    {
        if (trigger == null) return;
        onEnter = OnPlayerEnter;
        onExit = OnPlayerExit;
        trigger.OnEnter += onEnter;
        trigger.OnExit += onExit;
    }

    protected override void OnDestroy()
    {
        // A null onEnter means Start never subscribed, so there is nothing to remove.
        if (trigger == null || onEnter == null) return;
        trigger.OnEnter -= onEnter;
        trigger.OnExit -= onExit;
    }

    protected virtual void OnPlayerEnter(FisherMan player)
    {
        visitor = player;
        grant ??= GrantVisitor;
        // Icon and title are read on each entry, so the bubble shows the values the subclass
        // returns at that moment.
        if (getBonusFollowPoint != null) getBonusFollowPoint.Follower.SetUp(IconSprite, Title, grant);
        if (highlighter != null) highlighter.ScaleUp();
    }

    protected virtual void OnPlayerExit(FisherMan player)
    {
        if (highlighter != null) highlighter.ScaleDown();
        if (getBonusFollowPoint != null) getBonusFollowPoint.DestroyFollower();
    }

    /// <summary>
    /// The base only clears the highlight and bubble, as stepping off does; an override adds the
    /// reward and should call the base so the offer closes.
    /// </summary>
    public virtual void GetBonus(FisherMan player)
    {
        if (highlighter != null) highlighter.ScaleDown();
        if (getBonusFollowPoint != null) getBonusFollowPoint.DestroyFollower();
    }

    private void GrantVisitor() => GetBonus(visitor);
}
