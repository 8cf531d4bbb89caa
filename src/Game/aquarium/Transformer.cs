/// <summary>The tweened motions of a carried item: each motion replaces the running one of its kind.</summary>
public class Transformer : Behaviour
{
    private const float HopSpeed = 15f;
    private const float HopRise = 15f;
    private const float HopFall = 10f;
    private const float HopApex = 7f;
    private const float HopArrive = 0.5f;

    public Transform graphic;
    public Tween movingTween;
    public Tween scaleTween;
    private Transform hopTarget;
    private Action hopFinish;
    private float hopApex;
    private bool hopApexReached;

    public Transform Graphic => graphic != null ? graphic : transform;

    public void LocalJump(Vector3 target, float time, float force, Action finish)
    {
        StopMoving();
        scaleTween?.Kill();
        movingTween = transform.TweenLocalJump(target, force, 1, time).OnComplete(finish);
        var g = Graphic;
        scaleTween = Tweens.Sequence()
            .Append(g.TweenScale(1.2f, time * 0.5f).SetEase(Ease.InOutSine))
            .Append(g.TweenScale(1f, time * 0.5f).SetEase(Ease.InOutSine));
    }

    public void Scale(float factor, float time, Action finish)
    {
        scaleTween?.Kill();
        scaleTween = Graphic.TweenScale(factor, time).OnComplete(finish);
    }

    /// <summary>Hops onto a moving target, shrinking as it closes in; <paramref name="finish"/> runs on arrival.</summary>
    public void Jump(Transform target, Action finish)
    {
        StopMoving();
        scaleTween?.Kill();
        // The hop is stepped by this behaviour's own frame update: a fish hops on every catch, and a routine per hop
        // would be made and dropped each time.
        hopTarget = target;
        hopFinish = finish;
        hopApex = transform.position.Y + HopApex;
        hopApexReached = false;
        enabled = true;
    }

    protected override void Awake() => enabled = false;

    protected override void Update()
    {
        if (hopTarget == null)
        {
            enabled = false;
            return;
        }
        StepHop();
    }

    // Like a routine, a hop dies with its object: a fish handed back to the pool mid-hop must not land later.
    protected override void OnDisable() => EndHop();

    private void StopMoving()
    {
        movingTween?.Kill();
        EndHop();
    }

    private void EndHop()
    {
        hopTarget = null;
        hopFinish = null;
    }

    private void StepHop()
    {
        var p = transform.position;
        // A target destroyed mid-hop leaves the item where it is; the hop simply ends without arriving.
        if (!IsAlive(hopTarget))
        {
            EndHop();
            return;
        }
        var t = hopTarget.position;
        float d = Vector3.Distance(p, t);
        transform.localScale = new Vector3(Math.Clamp(d / 5f, 0.5f, 1f));
        if (d < HopArrive)
        {
            var finish = hopFinish;
            EndHop();
            finish?.Invoke();
            return;
        }
        float dt = Time.deltaTime;
        if (!hopApexReached)
        {
            p.Y += (hopApex - p.Y) * Math.Min(1f, HopRise * dt);
            if (MathF.Abs(p.Y - hopApex) < 0.1f) hopApexReached = true;
        }
        else
        {
            p.Y += (t.Y - p.Y) * Math.Min(1f, HopFall * dt);
        }
        p.X = Mathf.MoveTowards(p.X, t.X, HopSpeed * dt);
        p.Z = Mathf.MoveTowards(p.Z, t.Z, HopSpeed * dt);
        transform.position = p;
    }
}
