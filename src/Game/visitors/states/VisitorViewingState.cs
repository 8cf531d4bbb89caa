using Tidekeeper.Engine;

/// <summary>
/// The visitor goes to the exhibition's first visit point, then from watch point to watch point, looking at the
/// showcase from each for at least <see cref="timeDelayChangeWatchPoint"/> seconds and leaving a bill after each look.
/// </summary>
public class VisitorViewingState : BaseState<VisitorBot>
{
    public const float StandingSpeed = 0.1f;

    /// <summary>A look whose clip never reports its end is over this long after the clip's length.</summary>
    public const float WatchGrace = 1f;

    public bool isReachFirstPoint;
    public bool isReachNewVisitPoint;
    public float lastTimeWatch;
    public float timeDelayChangeWatchPoint = 4f;
    public int maxTimeWatch;
    public int timeWatch;

    public override void Enter()
    {
        // 3 to 5 looks, both ends included.
        maxTimeWatch = GameRandom.Range(3, 6);
        timeWatch = 0;
        isReachFirstPoint = false;
        isReachNewVisitPoint = false;
        var first = owner.Manager != null ? owner.Manager.FirstVisitPosition : null;
        if (first != null) owner.SetDestination(first.position);
    }

    public override void LogicUpdate()
    {
        if (!owner.IsReachedTarget) return;
        if (!isReachFirstPoint)
        {
            isReachFirstPoint = true;
            ChooseWatchPoint();
            return;
        }
        var agent = owner.Mover.navMeshAgent;
        bool standing = agent == null || agent.velocity.LengthSquared() <= StandingSpeed * StandingSpeed;
        var point = owner.VisitingPoint;
        if (standing && point != null) owner.Rotate(point.rotation);
        if (isReachNewVisitPoint)
        {
            float watched = Time.time - lastTimeWatch;
            var anim = owner.AnimationController;
            bool clipDone = anim == null || !anim.IsWatching;
            bool overdue = anim != null && watched >= anim.WatchLength + WatchGrace;
            if (watched < timeDelayChangeWatchPoint || !(clipDone || overdue)) return;
            anim?.OnWatchFinished();
            timeWatch++;
            owner.SpawnMoney();
            if (timeWatch < maxTimeWatch) ChooseWatchPoint();
            else owner.StateMachine.ChangeState<VisitorGoHomeState>();
            return;
        }
        if (standing && point != null && owner.IsSameRotation(point.rotation))
        {
            lastTimeWatch = Time.time;
            isReachNewVisitPoint = true;
            owner.Mover.StopMove();
            owner.AnimationController?.Watch();
        }
    }

    private void ChooseWatchPoint()
    {
        var point = owner.Manager != null ? owner.Manager.GetRandomWatchPoint() : null;
        owner.VisitingPoint = point;
        if (point != null) owner.SetDestination(point.position);
        isReachNewVisitPoint = false;
    }
}
