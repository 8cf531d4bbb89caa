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

    /// <summary>The state that plays the paying gesture; it needs no parameter of its own.</summary>
    public const string PayState = "Pay";

    public Animator animator;
    public AnimationEventTrigger eventTrigger;
    public int currentState;

    /// <summary>Length of each watch clip in seconds, by watch type; a look that never hears "Watched" ends after it.</summary>
    public float[] watchLengths = [];

    /// <summary>Length of the paying gesture in seconds (0 when the body has none).</summary>
    public float payLength;

    private const float PayFade = 0.1f;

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

    /// <summary>Holds a bill out to the desk: played straight from the paying state, then back to standing.</summary>
    public void Pay()
    {
        if (animator == null || payLength <= 0f) return;
        // A "ChangeState" left over from standing still would take the body straight back to standing.
        animator.ResetTrigger(ChangeStateKey);
        animator.CrossFade(PayState, PayFade);
    }

    /// <summary>Forgets the last visit: standing, not watching. The animator's own parameters reset when it is switched off.</summary>
    public void ResetLife()
    {
        currentState = (int)CustomerAnimState.Idle;
        watchType = 0;
        IsWatching = false;
    }
}
