/// <summary>What a fisherman carries: the total, the count per species and the capacity, with change events.</summary>
public class FishBagData
{
    private readonly bool isInfinityCapacity;
    private int fishCount;
    private int capacity;

    public Dictionary<int, FishQuantityData> catchedFish = new();
    public Action<FishQuantityData> OnUpdateValue;
    public Action<FishQuantityData, Transform> OnGetFish;
    public Action<int> OnChangeFishCount;
    public Action<int> OnChangeCapacity;
    public Action<bool> OnChangeAbility;

    /// <summary>The part of the capacity the bag-capacity upgrade last set; extras from other sources sit on top of it.</summary>
    internal int baseCapacity;

    public FishBagData(bool isInfinityCapacity) => this.isInfinityCapacity = isInfinityCapacity;

    public bool IsInfinityCapacity => isInfinityCapacity;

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

    public bool CanGetFish => fishCount < capacity || isInfinityCapacity;

    public FishQuantityData GetFish(FishData fishData)
    {
        FishCount++;
        if (catchedFish.TryGetValue(fishData.ID, out var entry))
        {
            entry.Quantities++;
            return entry;
        }
        entry = new FishQuantityData(fishData, 1);
        catchedFish[fishData.ID] = entry;
        return entry;
    }

    public bool TryPopFish(FishData fishData)
    {
        if (fishData == null || !catchedFish.TryGetValue(fishData.ID, out var entry) || entry.Quantities <= 0) return false;
        entry.Quantities--;
        FishCount--;
        OnUpdateValue?.Invoke(entry);
        return true;
    }

    public void ResetValue(FishData fishData)
    {
        if (fishData == null || !catchedFish.TryGetValue(fishData.ID, out var entry)) return;
        entry.Quantities = 0;
        OnUpdateValue?.Invoke(entry);
    }
}
