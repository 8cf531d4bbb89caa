/// <summary>The visitor walks to the nearest exit, telling its exhibition it has gone, and goes back to the pool there.</summary>
public class VisitorGoHomeState : BaseState<VisitorBot>
{
    public override void Enter()
    {
        var home = CustomerManager.Ins != null ? CustomerManager.Ins.GetNearestCustomerHomePosition(owner.transform) : null;
        if (home != null) owner.SetDestination(home.position);
        owner.RaiseGoHome();
    }

    public override void LogicUpdate()
    {
        if (owner.IsReachedTarget) owner.Recyle();
    }
}
