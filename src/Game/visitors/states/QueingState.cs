/// <summary>The customer walks to the next free place of the desk's queue and joins it on arrival.</summary>
public class QueingState : BaseState<BuyerBot>
{
    public override void Enter()
    {
        owner.TargetCashierDesk = CustomerManager.Ins != null ? CustomerManager.Ins.GetNearestCashierDesk() : null;
    }

    public override void LogicUpdate()
    {
        var desk = owner.TargetCashierDesk;
        // With every place taken the customer keeps its spot until one frees up.
        if (desk == null || !desk.CanQueue()) return;
        owner.SetDestination(desk.GetQueueSlot().position);
        if (!owner.IsReachedTarget) return;
        desk.Queue(owner);
        owner.StateMachine.ChangeState<CashingState>();
    }
}
