/// <summary>Opens a feature without payment when its condition is met.</summary>
public class FeatureUnlocker : Behaviour
{
    public LockedFeature needUnlockFeature;

    protected void UnlockFeature()
    {
        if (needUnlockFeature != null) needUnlockFeature.TryUnlock();
    }
}
