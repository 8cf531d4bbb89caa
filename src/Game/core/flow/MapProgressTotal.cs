/// <summary>Tells the saved state how many purchases complete this map, so its progress reads as a share of them.</summary>
public class MapProgressTotal : Behaviour
{
    public int mapIndex;
    public int totalProgress = 1;

    protected override void Awake()
    {
        if (DataManager.Ins != null) DataManager.Ins.SetTotalMapProgress(mapIndex, Math.Max(1, totalProgress));
    }
}
