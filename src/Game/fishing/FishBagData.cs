/// <summary>What a fisherman carries: the total, the count per species and the capacity, with change events.</summary>
public sealed class FishBagData
{
    private readonly bool isInfinityCapacity;
    private readonly Dictionary<int, FishQuantityData> catchedFish = new();
    private int fishCount;
    private int capacity;

    public FishBagData(bool isInfinityCapacity) => this.isInfinityCapacity = isInfinityCapacity;

    public event Action<FishQuantityData, Transform> OnGetFish;
    public event Action<int> OnChangeFishCount;
    public event Action<int> OnChangeCapacity;
    public event Action<bool> OnChangeAbility;

    public bool CanGetFish => fishCount < capacity || isInfinityCapacity;

    public int FishCount
    {
        get => fishCount;
        set
        {
            fishCount = value;
            OnChangeFishCount?.Invoke(value);
            OnChangeAbility?.Invoke(CanGetFish);
        }
    }

    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = value;
            OnChangeCapacity?.Invoke(value);
            OnChangeAbility?.Invoke(CanGetFish);
        }
    }

    public FishQuantityData GetFish(FishData data)
    {
        FishCount++;
        if (catchedFish.TryGetValue(data.ID, out var entry))
        {
            entry.Quantities++;
        }
        else
        {
            entry = new FishQuantityData { Data = data, Quantities = 1 };
            catchedFish[data.ID] = entry;
        }
        return entry;
    }

    public void RaiseGetFish(FishQuantityData entry, Transform uiPosition) => OnGetFish?.Invoke(entry, uiPosition);
}
