/// <summary>
/// A guide to a place that opens with a feature: shown once the feature is unlocked (and the hint before it, if any,
/// is done), completed when the player or the boat the player drives arrives.
/// </summary>
public class AfterUnlockTutorial : TutorialPoint
{
    public LockedFeature conditionFeature;
    public Tutorial prevTutorial;
    public PlayerTrigger trigger;

    private Action onUnlock;
    private Action<FisherMan> onEnter;
    private bool listening;

    protected override void Start()
    {
        trigger = GetComponent<PlayerTrigger>();
        if (IsCompleted)
        {
            if (trigger != null) trigger.Active(false);
            return;
        }
        onUnlock = OnUnlock;
        onEnter = OnFisherManEnter;
        if (trigger != null) trigger.OnEnter += onEnter;
        if (conditionFeature != null) conditionFeature.OnUnlock += onUnlock;
        if (prevTutorial != null) prevTutorial.OnComplete += onUnlock;
        listening = true;
        if (trigger != null) trigger.Active(IsReady);
        if (IsReady) OnUnlock();
    }

    protected override void OnDestroy() => StopListening();

    private bool IsReady => conditionFeature != null && conditionFeature.IsUnlocked && (prevTutorial == null || prevTutorial.IsCompleted);

    private void OnUnlock()
    {
        if (IsCompleted || !IsReady) return;
        Show(null);
        if (trigger != null) trigger.Active(true);
    }

    private void OnFisherManEnter(FisherMan fisherMan) => Complete();

    public override void Complete()
    {
        base.Complete();
        if (trigger != null) trigger.Active(false);
        StopListening();
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        if (trigger != null) trigger.OnEnter -= onEnter;
        if (conditionFeature != null) conditionFeature.OnUnlock -= onUnlock;
        if (prevTutorial != null) prevTutorial.OnComplete -= onUnlock;
    }
}
