using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>
/// A free exhibition: while any of its tanks holds a fish, visitors arrive at a random pace, wait at the queue places,
/// and a limited number at a time walk between the watch points in front of the tanks.
/// </summary>
public class ExhibitionTankManager : Behaviour
{
    public List<Transform> queuePositions = new();
    public List<Transform> visitPositions = new();
    public VisitorBot visitorTemplate;
    public Transform firstVisitPosition;
    public int maxViewingCustomer = 1;
    public RandomDelayCaller caller = new() { timeDelayMin = 20f, timeDelayMax = 30f };
    public List<FishTank> tanks = new();
    public Queue<VisitorBot> queuingCustomers = new();
    public List<VisitorBot> visitingBots = new();

    /// <summary>Most uncollected bills on the gallery's floor; later drops add their coins to one already there.</summary>
    public int maxFloorBills = 24;

    private readonly List<MoneyProduct> floorBills = new();
    private readonly List<VisitorBot> leavingVisitors = new();
    private Action<VisitorBot> goneHome;
    private int preparedFor;
    private bool billsPrepared;

    public Transform FirstVisitPosition => firstVisitPosition;

    protected override void Awake()
    {
        tanks = GetComponentsInChildren<FishTank>(true);
        goneHome = RemoveVisitor;
    }

    protected override void Update()
    {
        // Visitors walking out are still out of the pool while the queue refills behind them: walkers for a second crowd.
        int prepared = VisitorBot.Prepare(visitorTemplate, 2 * (queuePositions.Count + maxViewingCustomer), preparedFor);
        if (prepared > preparedFor) MakeRoom(prepared - preparedFor, prepared);
        preparedFor = prepared;
        if (!billsPrepared && visitorTemplate != null && visitorTemplate.moneyTemplate != null && PoolObjects.Ins != null)
        {
            billsPrepared = true;
            PoolObjects.Ins.Prewarm(visitorTemplate.moneyTemplate, maxFloorBills);
            transform.ReserveChildren(maxFloorBills);
            floorBills.EnsureCapacity(maxFloorBills);
        }
        CheckQueue();
        CheckSpawn();
    }

    public bool HasLengendFish()
    {
        for (int i = 0; i < tanks.Count; i++)
        {
            if (tanks[i] != null && tanks[i].FishCount > 0) return true;
        }
        return false;
    }

    public void Queue(VisitorBot customer)
    {
        customer.SetDestination(queuePositions[Math.Min(queuingCustomers.Count, queuePositions.Count - 1)].position);
        queuingCustomers.Enqueue(customer);
    }

    public void NextQueue()
    {
        int i = 0;
        foreach (var visitor in queuingCustomers)
        {
            visitor.SetDestination(queuePositions[Math.Min(i, queuePositions.Count - 1)].position);
            i++;
        }
    }

    /// <summary>
    /// Leaves a visitor's bill of <paramref name="value"/> coins on the gallery floor at <paramref name="at"/>. A floor
    /// that already holds <see cref="maxFloorBills"/> uncollected bills gets no new one: the coins go onto the bill
    /// nearest the drop, so a gallery the player never sweeps stops taking bills from the pool and loses no coin.
    /// </summary>
    public MoneyProduct DropBill(MoneyProduct template, Vector3 at, int value)
    {
        SweepFloorBills();
        if (floorBills.Count > 0 && floorBills.Count >= maxFloorBills)
        {
            var nearest = NearestFloorBill(at);
            nearest.SetValue(nearest.Value + value);
            return nearest;
        }
        // Dropped into the gallery's scene: a bill taken back from the pool would otherwise stay under the pool's object.
        var bill = PoolObjects.Ins.SpawnObject<MoneyProduct>(template, at, transform);
        if (bill == null) return null;
        bill.SetValue(value);
        bill.SetTouchable(true);
        floorBills.Add(bill);
        return bill;
    }

    // Bills the player picked up have left the floor (and may be back from the pool somewhere else): only those still
    // lying here, untouched, count.
    private void SweepFloorBills()
    {
        for (int i = floorBills.Count - 1; i >= 0; i--)
        {
            var bill = floorBills[i];
            if (!IsAlive(bill) || !bill.IsAvailable || bill.IsCollecting || bill.transform.parent != transform) floorBills.RemoveAt(i);
        }
    }

    private MoneyProduct NearestFloorBill(Vector3 at)
    {
        var best = floorBills[0];
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < floorBills.Count; i++)
        {
            float d = Vector3.DistanceSquared(at, floorBills[i].transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = floorBills[i];
            }
        }
        return best;
    }

    public Transform GetRandomWatchPoint() => visitPositions[GameRandom.Range(0, visitPositions.Count)];

    private void CheckQueue()
    {
        if (queuingCustomers.Count == 0) return;
        var front = queuingCustomers.Peek();
        if (!front.CanInteraction || visitingBots.Count >= maxViewingCustomer) return;
        front.StateMachine.ChangeState<VisitorViewingState>();
        queuingCustomers.Dequeue();
        visitingBots.Add(front);
        NextQueue();
    }

    private void CheckSpawn()
    {
        if (!HasLengendFish() || queuingCustomers.Count >= queuePositions.Count || visitorTemplate == null) return;
        if (CustomerManager.Ins == null || CustomerManager.Ins.customerSpawnPositions.Count == 0 || !caller.Call()) return;
        // Those still walking out hold a walker too: a newcomer waits while the crowd would outgrow the walkers built.
        if (queuingCustomers.Count + visitingBots.Count + VisitorBot.CountStillOut(leavingVisitors) >= preparedFor) return;
        var entrance = CustomerManager.Ins.SpawnPosition;
        var visitor = PoolObjects.Ins.SpawnObject<VisitorBot>(visitorTemplate, entrance);
        visitor.transform.localPosition = Vector3.Zero;
        visitor.Init(this);
        visitor.OnGoHome = goneHome;
    }

    // Every visitor built may be out at once, all arrived by the same entrance: room for them is made with them.
    private void MakeRoom(int more, int visitors)
    {
        queuingCustomers.EnsureCapacity(visitors);
        visitingBots.EnsureCapacity(visitors);
        leavingVisitors.EnsureCapacity(visitors);
        if (CustomerManager.Ins == null) return;
        var entrances = CustomerManager.Ins.customerSpawnPositions;
        for (int i = 0; i < entrances.Count; i++) entrances[i].ReserveChildren(more);
    }

    private void RemoveVisitor(VisitorBot visitor)
    {
        for (int i = visitingBots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(visitingBots[i], visitor)) visitingBots.RemoveAt(i);
        }
        if (!leavingVisitors.Contains(visitor)) leavingVisitors.Add(visitor);
    }
}
