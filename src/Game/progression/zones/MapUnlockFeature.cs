/// <summary>A feature that, once bought, opens another map for good.</summary>
public class MapUnlockFeature : LockedFeature
{
    public int mapIndex = 1;

    public override void SetUpUnlockState()
    {
        if (DataManager.Ins != null) DataManager.Ins.UnlockMap(mapIndex);
    }
}
