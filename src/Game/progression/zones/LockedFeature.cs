using API.LogEvent;
using ZalExtension.Common;

/// <summary>
/// Anything hidden until it is unlocked (a tank, a station, an area, another buy zone); once unlocked it stays unlocked
/// for good, saved under its own identifier.
/// </summary>
public class LockedFeature : IdentifiedObject
{
    public bool defaultUnlocked;
    public SingleAnimation openAnim;
    private bool isSetUp;
    private string unlockKey;

    public event Action OnUnlock;

    // Built once: walkers and managers ask every tick whether a feature is open.
    private string UnlockKey => unlockKey ?? (Identifier != null ? unlockKey = DataKeys.IS_UNLOCK_BUY_ZONE + UniqueID : DataKeys.IS_UNLOCK_BUY_ZONE);

    public bool IsUnlocked
    {
        get => PreferenceExtension.GetBool(UnlockKey, defaultUnlocked);
        private set => PreferenceExtension.SetBool(UnlockKey, value);
    }

    protected override void Start() => FirstRun();

    /// <summary>Hidden while locked; shown and set up when unlocked.</summary>
    protected virtual void FirstRun()
    {
        if (!IsUnlocked)
        {
            Hide();
            return;
        }
        Show(false);
        SetUpOnce();
    }

    public void TryUnlock()
    {
        if (!IsUnlocked) Unlock();
    }

    public virtual void Unlock()
    {
        LogEventManager.Ins?.LogHalvinorEvent("unlock_feature" + gameObject.name);
        IsUnlocked = true;
        Show(true);
        SetUpOnce();
        OnUnlock?.Invoke();
    }

    // An unlocker may open the feature in the same frame, before the feature's own first run; its content is set up once.
    private void SetUpOnce()
    {
        if (isSetUp) return;
        isSetUp = true;
        SetUpUnlockState();
    }

    public virtual void SetUpUnlockState() { }

    public void Show(bool withAnim)
    {
        if (withAnim && openAnim != null) openAnim.Play(null);
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);
}
