/// <summary>Counts of the fish a fisherman carries, per species and in total, with the capacity.</summary>
public class FishBagData
{
    private readonly Dictionary<int, FishQuantityData> catchedFish = new();
    private readonly bool isInfinityCapacity;
    private int fishCount;
    private int capacity;

    public Action<FishQuantityData> OnUpdateValue;
    public Action<FishQuantityData, Transform> OnGetFish;
    public Action<int> OnChangeFishCount;
    public Action<int> OnChangeCapacity;

    public FishBagData(bool isInfinityCapacity) => this.isInfinityCapacity = isInfinityCapacity;

    public int FishCount
    {
        get => fishCount;
        // Listeners run on every assignment, even when the value is unchanged.
        set { fishCount = value; OnChangeFishCount?.Invoke(value); }
    }

    public int Capacity
    {
        get => capacity;
        set { capacity = value; OnChangeCapacity?.Invoke(value); }
    }

    /// <summary>
    /// The comparison is strict: with capacity 5, a count of 4 still admits a fish and a count of 5
    /// does not.
    /// </summary>
    public bool CanGetFish => isInfinityCapacity || fishCount < capacity;

    /// <summary>
    /// Does not test CanGetFish, so the caller has to stop catching when the bag is full. Count
    /// listeners run before the species entry is raised, and OnGetFish is left to the caller, who
    /// can raise it once the fish arrives.
    /// </summary>
    public FishQuantityData GetFish(FishData data)
    {
        FishCount += 1;
        if (!catchedFish.TryGetValue(data.ID, out var entry))
        {
            entry = new FishQuantityData { Data = data };
            catchedFish[data.ID] = entry;
        }
        entry.Quantities += 1;
        return entry;
    }

    /// <summary>
    /// Returns false and changes nothing when the species has no entry or none left.
    /// </summary>
    public bool TryPopFish(FishData data)
    {
        if (!catchedFish.TryGetValue(data.ID, out var entry) || entry.Quantities <= 0) return false;
        entry.Quantities -= 1;
        FishCount -= 1;
        OnUpdateValue?.Invoke(entry);
        return true;
    }

    public void ResetValue(FishData data)
    {
        // The species must already have an entry, since the indexer throws on an unknown ID.
        var entry = catchedFish[data.ID];
        entry.Quantities = 0;
        OnUpdateValue?.Invoke(entry);
    }
}
