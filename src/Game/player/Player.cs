/// <summary>The player's character: a fisherman steered by the joystick.</summary>
public class Player : FisherMan
{
    private StaticMariner collectingMariner;

    public FishBagData InfinityBagData { get; private set; }

    public override void Init()
    {
        base.Init();
        SetMainBag(new FishBagData(false));
        InfinityBagData = new FishBagData(true);
        IsActiving = true;
    }

    public void DeepDive(StaticMariner seaObject)
    {
        if (catcher != null) catcher.Active(false);
        collectingMariner = seaObject;
    }

    public void DeepDivePick()
    {
        if (collectingMariner == null) return;
        var entry = InfinityBagData.GetFish(collectingMariner.Data);
        InfinityBagData.OnGetFish?.Invoke(entry, CurrentBag != null ? CurrentBag.UICollectFishPosition : transform);
        collectingMariner.BeCatched();
        collectingMariner = null;
    }

    public void FinishDeepDive()
    {
        if (catcher != null && MainBagData.CanGetFish) catcher.Active(true);
    }
}
