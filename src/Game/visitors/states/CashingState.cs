/// <summary>
/// The queued customer keeps to its place in the line (moving up as those in front pay) and, at the front, pays once
/// it faces the desk and someone is there to take the money.
/// </summary>
public class CashingState : BaseState<BuyerBot>
{
    public override void LogicUpdate()
    {
        var desk = owner.TargetCashierDesk;
        if (desk == null) return;
        int place = desk.QueueIndexOf(owner);
        if (place >= 0) owner.SetDestination(desk.queuePositions[place].position);
        if (!desk.CanCash)
        {
            if (owner.currentEmoji == null) owner.ChangeEmoji(EmojiType.NeedCash);
        }
        else if (owner.IsLookingTo(desk.transform) && owner.CanCash && desk.Cash(owner))
        {
            owner.ChangeEmoji(EmojiType.Happy);
            owner.StateMachine.ChangeState<GoHomeState>();
            return;
        }
        if (!owner.Mover.IsMoving) owner.LookTo(desk.transform);
    }
}
