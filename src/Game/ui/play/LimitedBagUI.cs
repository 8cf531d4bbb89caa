using System.Globalization;

/// <summary>The main bag's panel: rows per species, the carried count against the capacity and a badge while full.</summary>
public class LimitedBagUI : MarinerBagUI
{
    public Text quantitiesText;
    /// <summary>Shown while the bag holds all it can (optional).</summary>
    public GameObject fullBadge;
    public int fishCount;
    public int capacity;

    private Action<int> changeFishCount;
    private Action<int> changeCapacity;
    // Made on first use: a copied template must not share its texts with the original.
    private CountLabels labels;

    protected override void Start()
    {
        var player = MapPlayer;
        if (player == null || player.MainBagData == null) return;
        Subscribe(player.MainBagData);
        fishCount = 0;
        capacity = bag.Capacity;
        Debug.Log("Capcity: " + capacity.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Subscribe(FishBagData bagData)
    {
        base.Subscribe(bagData);
        changeFishCount = OnChangeFishCount;
        changeCapacity = OnChangeCapacity;
        bag.OnChangeFishCount += changeFishCount;
        bag.OnChangeCapacity += changeCapacity;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        bag.OnChangeFishCount -= changeFishCount;
        bag.OnChangeCapacity -= changeCapacity;
    }

    private void OnChangeFishCount(int value)
    {
        fishCount = value;
        WriteQuantities();
    }

    private void OnChangeCapacity(int value)
    {
        capacity = value;
        WriteQuantities();
    }

    private void WriteQuantities()
    {
        quantitiesText.text = (labels ??= new()).Of(fishCount, capacity);
        if (fullBadge != null) fullBadge.SetActive(capacity > 0 && fishCount >= capacity);
    }
}
