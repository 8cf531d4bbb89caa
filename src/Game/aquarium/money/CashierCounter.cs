/// <summary>The hired cashier: a feature bought like any other, whose unlocked state keeps the desk served after a restart.</summary>
public class CashierCounter : LockedFeature
{
    public CashierDesk desk;

    public override void SetUpUnlockState()
    {
        if (desk != null) desk.TurnOnCashier();
    }
}
