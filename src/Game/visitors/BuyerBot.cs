using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>
/// A shopping customer: walks to the tank of the fish it ordered, takes one into the small tank its body carries, queues
/// at the cashier desk, pays and walks out. The customer manager is the only listener of <see cref="OnGoHome"/>.
/// </summary>
public class BuyerBot : CustomerBot<BuyerBot>, ICashierCustomer
{
    public Transform cashPosition;
    public List<MarinerRequirement> Orders = new();
    public FishTank TargetTank;
    public CashierDesk TargetCashierDesk;
    public CustomerRequirement orderPoint;

    /// <summary>Raised when the customer starts to leave; assigned, not added to, so a reused customer never reports twice.</summary>
    public Action<BuyerBot> OnGoHome;

    private ShoppingTank shoppingTank;

    public Transform CashPosition => cashPosition != null ? cashPosition : transform;

    public ShoppingTank ShoppingTank => shoppingTank;

    public bool CanCash => CanInteraction;

    protected override void Awake()
    {
        base.Awake();
        StateMachine = new StateMachine<BuyerBot>(this);
        // Made with the walker, so one built ahead of the crowd makes nothing on its first visit.
        var states = StateMachine.factory;
        states.GetState<BuyingState>();
        states.GetState<QueingState>();
        states.GetState<CashingState>();
        states.GetState<GoHomeState>();
        // The order line is written over on every visit; the first is made here too.
        if (Orders.Count == 0) Orders.Add(new MarinerRequirement());
    }

    public void SetOrders(List<MarinerRequirement> orders) => Orders = orders;

    public override void ResetStates()
    {
        TargetTank = null;
        TargetCashierDesk = null;
        HideEmoji();
        HideOrder();
        base.ResetStates();
        Mover.Active(true);
        StateMachine.ChangeState<BuyingState>();
    }

    public override void ResetModel()
    {
        ReleaseFish();
        base.ResetModel();
        shoppingTank = currentModel != null ? currentModel.ShoppingTank : null;
    }

    public override void Recyle()
    {
        if (!IsAvailable) return;
        ReleaseFish();
        HideOrder();
        base.Recyle();
        Mover.Active(false);
    }

    public void GetFish(Fish fish)
    {
        AnimationController?.ChangeCarryingState((int)CarryingState.Fish);
        if (shoppingTank == null)
        {
            fish.Recyle();
            return;
        }
        shoppingTank.gameObject.SetActive(true);
        shoppingTank.GetFish(fish);
    }

    /// <summary>Shows the order line being shopped for over the customer's head.</summary>
    public void ShowOrder(MarinerRequirement line)
    {
        if (orderPoint == null || orderPoint.followerTemplate == null || TransformFollowerManager.Ins == null || line.Product == null) return;
        orderPoint.Follower.UpdateOrder(line);
    }

    public void HideOrder()
    {
        if (orderPoint != null) orderPoint.DestroyFollower();
    }

    public void RaiseGoHome() => OnGoHome?.Invoke(this);

    /// <summary>A customer shows its order as well as its mood.</summary>
    protected override void PrepareBubbles(int walkers)
    {
        base.PrepareBubbles(walkers);
        if (orderPoint != null && orderPoint.followerTemplate != null) PrepareFollowers(orderPoint.followerTemplate, walkers);
    }

    /// <summary>Only before it joins the desk's queue may a customer give up: a queued one holds a place the desk counts on.</summary>
    protected override void OnBlocked()
    {
        var state = StateMachine.CurrentState;
        if (state is GoHomeState) Recyle();
        else if (state is BuyingState or QueingState) StateMachine.ChangeState<GoHomeState>();
    }

    // A bought fish belongs to the fish pool, not to the body it rode in: it goes back before the body is handed back.
    private void ReleaseFish()
    {
        if (shoppingTank == null) return;
        var fishes = shoppingTank.fishes;
        for (int i = 0; i < fishes.Count; i++)
        {
            if (IsAlive(fishes[i])) fishes[i].Recyle();
        }
        fishes.Clear();
    }
}
