using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>A visitor of an exhibition: queues, looks at the showcase from its watch points, leaves a bill after each look and walks out.</summary>
public class VisitorBot : CustomerBot<VisitorBot>
{
    public const int BillValue = 100;

    public MoneyProduct moneyTemplate;
    public Transform VisitingPoint;
    public ExhibitionTankManager Manager;

    /// <summary>Raised when the visitor starts to leave; assigned by its exhibition, so a reused visitor is never counted twice.</summary>
    public Action<VisitorBot> OnGoHome;

    protected override void Awake()
    {
        base.Awake();
        StateMachine = new StateMachine<VisitorBot>(this);
        // Made with the walker, so one built ahead of the crowd makes nothing on its first visit.
        var states = StateMachine.factory;
        states.GetState<VisitorQueingState>();
        states.GetState<VisitorViewingState>();
        states.GetState<VisitorGoHomeState>();
    }

    public void Init(ExhibitionTankManager manager)
    {
        Manager = manager;
        VisitingPoint = null;
        HideEmoji();
        ResetStates();
        StateMachine.ChangeState<VisitorQueingState>();
    }

    public override void Recyle()
    {
        if (!IsAvailable) return;
        base.Recyle();
        Mover.Active(false);
    }

    /// <summary>Leaves a 100-coin bill where the visitor stands, on its gallery's floor.</summary>
    public void SpawnMoney()
    {
        if (moneyTemplate == null || PoolObjects.Ins == null || Manager == null) return;
        Manager.DropBill(moneyTemplate, transform.position, BillValue);
    }

    public void RaiseGoHome() => OnGoHome?.Invoke(this);

    /// <summary>A visitor on its way in or out gives up and leaves; one in the queue or at a watch point is where it should be.</summary>
    protected override void OnBlocked()
    {
        var state = StateMachine.CurrentState;
        if (state is VisitorGoHomeState) Recyle();
        else if (state is VisitorViewingState) StateMachine.ChangeState<VisitorGoHomeState>();
    }
}
