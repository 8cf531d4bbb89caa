using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>Drives a customer body's animator: walking or standing, carrying, and the watch clips that end with "Watched".</summary>
public class CustomerAnimationController : Behaviour
{
    public const string StateKey = "State";
    public const string CarryTypeKey = "CarryType";
    public const string ChangeStateKey = "ChangeState";
    public const string WatchKey = "Watch";
    public const string WatchTypeKey = "WatchType";
    public const string WatchedEvent = "Watched";

    public Animator animator;
    public AnimationEventTrigger eventTrigger;
    public int currentState;

    /// <summary>Length of each watch clip in seconds, by watch type; a look that never hears "Watched" ends after it.</summary>
    public float[] watchLengths = [];

    private int watchType;
    private Action watchFinished;

    public bool IsWatching { get; private set; }

    /// <summary>Length of the watch clip now playing (0 when none is known).</summary>
    public float WatchLength => watchType < watchLengths.Length ? watchLengths[watchType] : 0f;

    protected override void Awake()
    {
        if (animator == null) animator = GetComponent<Animator>();
        if (eventTrigger == null) eventTrigger = GetComponent<AnimationEventTrigger>();
        watchFinished = OnWatchFinished;
        if (eventTrigger != null) eventTrigger.RegisterEvent(WatchedEvent, watchFinished);
    }

    protected override void OnDestroy()
    {
        if (eventTrigger != null) eventTrigger.UnregisterEvent(WatchedEvent, watchFinished);
    }

    public void ChangeAnimation(int state)
    {
        if (state == currentState) return;
        currentState = state;
        if (animator == null) return;
        animator.SetInteger(StateKey, state);
        animator.SetTrigger(ChangeStateKey);
    }

    public void ChangeCarryingState(int carryingState)
    {
        if (animator == null) return;
        animator.SetInteger(CarryTypeKey, carryingState);
        animator.SetTrigger(ChangeStateKey);
    }

    public void Watch()
    {
        // "0 or 1": both ends are possible.
        watchType = GameRandom.Range(0, 2);
        IsWatching = true;
        if (animator == null) return;
        animator.SetInteger(WatchTypeKey, watchType);
        animator.SetTrigger(WatchKey);
    }

    public void OnWatchFinished() => IsWatching = false;

    /// <summary>Forgets the last visit: standing, not watching. The animator's own parameters reset when it is switched off.</summary>
    public void ResetLife()
    {
        currentState = (int)CustomerAnimState.Idle;
        watchType = 0;
        IsWatching = false;
    }
}
