using ZalExtension.Common;

/// <summary>
/// One hint of the first minutes. Its completed flag is saved the moment it is done and never cleared, so a hint the
/// player has followed does not come back. A plain one is only a step marker: showing it completes it at once, which
/// lets hints chained on it start.
/// </summary>
public class Tutorial : IdentifiedObject
{
    public bool autoShow;

    public event Action OnComplete;

    public bool IsShowing { get; protected set; }

    private string completedKey;

    public bool IsCompleted
    {
        get => PreferenceExtension.GetBool(CompletedKey, false);
        private set => PreferenceExtension.SetBool(CompletedKey, value);
    }

    // Read every frame by the hints that wait; the key is built once.
    private string CompletedKey => completedKey ??= DataKeys.IS_SHOWED_TUTORIAL + UniqueID;

    protected override void Start()
    {
        if (autoShow && !IsCompleted) Show(null);
    }

    /// <summary>Shows the hint unless it is already done.</summary>
    public void CheckToShow()
    {
        if (!IsCompleted) Show(null);
    }

    public virtual void Show(Action? finish) => Complete();

    /// <summary>
    /// Saves the hint as done. Only the change to done is announced: callers complete a hint every time its action
    /// happens (every bill taken, every fish delivered), and a chain must not restart on each of them.
    /// </summary>
    public virtual void Complete()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        OnComplete?.Invoke();
    }
}
