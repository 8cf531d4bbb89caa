/// <summary>A bag panel: one row per species the bag has held, created on first need and kept.</summary>
public class MarinerBagUI : Behaviour
{
    public MarinerBagItem bagItemTemplate;
    public Transform bagItemParent;
    public RectTransform getItemRect;
    public Dictionary<int, MarinerBagItem> catchedFishItems = new();

    protected FishBagData bag;
    private Action<FishQuantityData> changeBagValue;
    private Action<FishQuantityData, Transform> getFish;

    /// <summary>The map's player, or none while the map has no player.</summary>
    protected static Player MapPlayer
    {
        get
        {
            var controller = AquariumController.Ins;
            return controller != null && IsAlive(controller.MainPlayer) ? controller.MainPlayer : null;
        }
    }

    public void OnGetFish(FishQuantityData data, Transform getPoint) => UpdateData(data).GetFish(data, getPoint);

    public void OnChangeBagValue(FishQuantityData data) => UpdateData(data).OnUpdateValue(data);

    /// <summary>Listens to the rows' events of <paramref name="bagData"/>; undone when the panel goes.</summary>
    protected virtual void Subscribe(FishBagData bagData)
    {
        bag = bagData;
        changeBagValue = OnChangeBagValue;
        getFish = OnGetFish;
        bag.OnUpdateValue += changeBagValue;
        bag.OnGetFish += getFish;
    }

    protected virtual void Unsubscribe()
    {
        bag.OnUpdateValue -= changeBagValue;
        bag.OnGetFish -= getFish;
    }

    protected override void OnDestroy()
    {
        if (bag != null) Unsubscribe();
    }

    private MarinerBagItem UpdateData(FishQuantityData data)
    {
        if (catchedFishItems.TryGetValue(data.Data.ID, out var item)) return item;
        item = Instantiate(bagItemTemplate, bagItemParent);
        catchedFishItems[data.Data.ID] = item;
        item.SetData(data.Data);
        item.SetParentRect(getItemRect);
        return item;
    }
}
