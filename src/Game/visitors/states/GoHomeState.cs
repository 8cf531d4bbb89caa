/// <summary>The customer is done: it tells the customer manager, walks to the nearest exit and goes back to the pool there.</summary>
public class GoHomeState : BaseState<BuyerBot>
{
    public override void Enter()
    {
        owner.HideOrder();
        owner.RaiseGoHome();
        var home = CustomerManager.Ins != null ? CustomerManager.Ins.GetNearestCustomerHomePosition(owner.transform) : null;
        if (home != null) owner.SetDestination(home.position);
    }

    public override void LogicUpdate()
    {
        if (owner.CanInteraction) owner.Recyle();
    }
}
