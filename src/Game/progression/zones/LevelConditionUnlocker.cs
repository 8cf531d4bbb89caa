/// <summary>Opens its feature once the player's level reaches a threshold, also at start for a saved level.</summary>
public class LevelConditionUnlocker : Behaviour
{
    public int levelToUnlock;
    public LockedFeature needUnlockFeature;
    private Action check;

    protected override void Start()
    {
        check = Check;
        DataManager.OnLevelChange += check;
        Check();
    }

    protected override void OnDestroy()
    {
        if (check != null) DataManager.OnLevelChange -= check;
    }

    public void Check()
    {
        Debug.Log("Check");
        if (DataManager.Ins != null && DataManager.Ins.Level >= levelToUnlock) Unlock();
    }

    public virtual void Unlock()
    {
        if (needUnlockFeature != null) needUnlockFeature.TryUnlock();
    }
}
