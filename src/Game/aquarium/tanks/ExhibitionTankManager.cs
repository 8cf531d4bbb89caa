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
    private Action<VisitorBot> goneHome;
    private int preparedFor;

    public Transform FirstVisitPosition => firstVisitPosition;

    protected override void Awake()
    {
        tanks = GetComponentsInChildren<FishTank>(true);
        goneHome = RemoveVisitor;
    }

    protected override void Update()
    {
        // Visitors walking out still wear their bodies while the queue refills behind them: bodies for a second crowd.
        preparedFor = VisitorBot.Prepare(visitorTemplate, 2 * (queuePositions.Count + maxViewingCustomer), preparedFor);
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
        var entrance = CustomerManager.Ins.SpawnPosition;
        var visitor = PoolObjects.Ins.SpawnObject<VisitorBot>(visitorTemplate, entrance);
        visitor.transform.localPosition = Vector3.Zero;
        visitor.Init(this);
        visitor.OnGoHome = goneHome;
    }

    private void RemoveVisitor(VisitorBot visitor)
    {
        for (int i = visitingBots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(visitingBots[i], visitor)) visitingBots.RemoveAt(i);
        }
    }
}
