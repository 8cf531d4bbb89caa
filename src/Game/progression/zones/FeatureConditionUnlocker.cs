/// <summary>Opens its feature at the moment another feature unlocks (a chain of zones); it does not look back at start.</summary>
public class FeatureConditionUnlocker : FeatureUnlocker
{
    public LockedFeature conditionFeature;
    private Action unlock;

    // Listening from creation, not from the first run: a level unlocker's first run in the same frame may open the
    // condition feature before this one has run.
    protected override void Awake()
    {
        unlock = UnlockFeature;
        if (conditionFeature != null) conditionFeature.OnUnlock += unlock;
    }

    protected override void OnDestroy()
    {
        if (conditionFeature != null) conditionFeature.OnUnlock -= unlock;
    }
}
