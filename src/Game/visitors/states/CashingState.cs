using Tidekeeper.Engine;

/// <summary>
/// The queued customer keeps to its place in the line (moving up as those in front pay) and, at the front, pays once
/// it faces the desk and someone is there to take the money; it stays at the desk while its paying gesture plays.
/// </summary>
public class CashingState : BaseState<BuyerBot>
{
    /// <summary>Game time of the payment; negative while the customer has not paid.</summary>
    public float paidAt = -1f;

    public override void Enter() => paidAt = -1f;

    public override void LogicUpdate()
    {
        var desk = owner.TargetCashierDesk;
        if (desk == null) return;
        if (paidAt >= 0f)
        {
            owner.LookTo(desk.transform);
            var anim = owner.AnimationController;
            if (Time.time - paidAt >= (anim != null ? anim.payLength : 0f)) owner.StateMachine.ChangeState<GoHomeState>();
            return;
        }
        int place = desk.QueueIndexOf(owner);
        if (place >= 0) owner.SetDestination(desk.queuePositions[place].position);
        if (!desk.CanCash)
        {
            if (owner.currentEmoji == null) owner.ChangeEmoji(EmojiType.NeedCash);
        }
        else if (owner.IsLookingTo(desk.transform) && owner.CanCash && desk.Cash(owner))
        {
            owner.ChangeEmoji(EmojiType.Happy);
            owner.AnimationController?.Pay();
            paidAt = Time.time;
            // It keeps the spot it paid from while the next in line moves up behind it.
            owner.SetDestination(owner.transform.position);
            return;
        }
        if (!owner.Mover.IsMoving) owner.LookTo(desk.transform);
    }
}
