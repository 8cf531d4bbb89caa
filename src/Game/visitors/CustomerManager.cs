using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>
/// Brings shopping customers in at a random pace, each with an order for one fish from an open tank, up to a limit
/// that grows with the level and never passes the desk's queue; answers where tanks, the desk, exits and entrances are.
/// </summary>
public class CustomerManager : Singleton<CustomerManager>
{
    /// <summary>Walkers built per queue place: the hall at its limit, and twice as many again leaving.</summary>
    public const int WalkersPerQueuePlace = 3;

    public int maxCustomer;
    public BuyerBot customerTemplate;
    public List<Transform> customerSpawnPositions = new();
    public List<FishTank> fishTanks = new();
    public List<Transform> customerHomePositions = new();
    public CashierDesk cashierDesk;
    public RandomDelayCaller caller = new() { timeDelayMin = 2f, timeDelayMax = 4f };
    public List<BuyerBot> spawnedCustomers = new();
    private readonly List<BuyerBot> leavingCustomers = new();
    private readonly List<FishTank> availableStores = new();
    private Action limitChanged;
    private Action<BuyerBot> goneHome;
    private int preparedFor;
    private bool billsPrepared;

    public Transform SpawnPosition => customerSpawnPositions[GameRandom.Range(0, customerSpawnPositions.Count)];

    protected override void Start()
    {
        ComputeMaxCustomer();
        limitChanged = ComputeMaxCustomer;
        goneHome = RemoveCustomer;
        DataManager.OnUsedCoinNumChange += limitChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (limitChanged != null) DataManager.OnUsedCoinNumChange -= limitChanged;
    }

    protected override void Update()
    {
        // The limit never passes the desk's queue, and those on the long walk out are still out of the pool while
        // newcomers take their places: walkers and bodies for three times the queue are built up front, never mid-play.
        int prepared = BuyerBot.Prepare(customerTemplate, WalkersPerQueuePlace * (cashierDesk != null ? cashierDesk.QueueCount : maxCustomer), preparedFor);
        if (prepared > preparedFor) MakeRoom(prepared - preparedFor, prepared);
        preparedFor = prepared;
        // A payment is one bill per coin: the bills of two payments for the dearest fish sold are built up front too.
        if (!billsPrepared && cashierDesk != null)
        {
            billsPrepared = true;
            cashierDesk.PrepareBills(2 * DearestPrice());
        }
        if (!caller.Call()) return;
        // A full map needs no order; the tank list is only gathered when a customer can come.
        if (spawnedCustomers.Count >= maxCustomer) return;
        availableStores.Clear();
        for (int i = 0; i < fishTanks.Count; i++)
        {
            if (fishTanks[i] != null && fishTanks[i].IsUnlocked) availableStores.Add(fishTanks[i]);
        }
        if (availableStores.Count == 0 || spawnedCustomers.Count >= maxCustomer || customerTemplate == null || customerSpawnPositions.Count == 0) return;
        // Those still walking out hold a walker too: a newcomer waits while the crowd would outgrow the walkers built.
        if (spawnedCustomers.Count + BuyerBot.CountStillOut(leavingCustomers) >= preparedFor) return;
        var at = SpawnPosition.position;
        var customer = PoolObjects.Ins.SpawnObject<BuyerBot>(customerTemplate, at, transform);
        spawnedCustomers.Add(customer);
        GetNewOrders(availableStores, customer.Orders);
        customer.ResetStates();
        customer.OnGoHome = goneHome;
    }

    // Every walker built may be out at once: the lists and the crowd's parent hold them without growing in play.
    private void MakeRoom(int more, int walkers)
    {
        transform.ReserveChildren(more);
        spawnedCustomers.EnsureCapacity(walkers);
        leavingCustomers.EnsureCapacity(walkers);
    }

    /// <summary>min(level + 5, +1 from level 5 on; the desk's queue places).</summary>
    public void ComputeMaxCustomer()
    {
        int level = DataManager.Ins != null ? DataManager.Ins.Level : 0;
        int byLevel = level + 5 + (level >= 5 ? 1 : 0);
        maxCustomer = cashierDesk != null ? Math.Min(byLevel, cashierDesk.QueueCount) : byLevel;
    }

    private int DearestPrice()
    {
        int dearest = 0;
        for (int i = 0; i < fishTanks.Count; i++)
        {
            var data = fishTanks[i] != null ? fishTanks[i].fishData : null;
            if (data != null) dearest = Math.Max(dearest, data.Price);
        }
        return dearest;
    }

    public FishTank GetTank(int id)
    {
        for (int i = 0; i < fishTanks.Count; i++)
        {
            var tank = fishTanks[i];
            if (tank != null && tank.fishData != null && tank.fishData.ID == id) return tank;
        }
        return null;
    }

    /// <summary>The exit nearest the target in a straight line; the earlier one on a tie; none without exits.</summary>
    public Transform GetNearestCustomerHomePosition(Transform target)
    {
        Transform best = null;
        float bestDistance = float.PositiveInfinity;
        var from = target.position;
        for (int i = 0; i < customerHomePositions.Count; i++)
        {
            float d = Vector3.DistanceSquared(from, customerHomePositions[i].position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = customerHomePositions[i];
            }
        }
        return best;
    }

    public CashierDesk GetNearestCashierDesk() => cashierDesk;

    /// <summary>
    /// Makes <paramref name="order"/> an order of one fish from a tank picked at random out of
    /// <paramref name="availableStores"/>, which loses that tank. The customer's own list and line are written over,
    /// so a customer back from the pool brings its order with it rather than a new one each visit.
    /// </summary>
    public void GetNewOrders(List<FishTank> availableStores, List<MarinerRequirement> order)
    {
        int index = GameRandom.Range(0, availableStores.Count);
        var tank = availableStores[index];
        availableStores.RemoveAt(index);
        var line = order.Count > 0 ? order[0] : new MarinerRequirement();
        order.Clear();
        line.Product = tank.fishData;
        line.CurrentQuantity = 0;
        line.TotalQuantity = 1;
        order.Add(line);
    }

    private void RemoveCustomer(BuyerBot customer)
    {
        for (int i = spawnedCustomers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(spawnedCustomers[i], customer)) spawnedCustomers.RemoveAt(i);
        }
        if (!leavingCustomers.Contains(customer)) leavingCustomers.Add(customer);
    }
}
