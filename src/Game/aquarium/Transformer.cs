/// <summary>
/// The tweened motions of a carried item: each motion replaces the running one of its kind without completing it.
/// The object moves and turns; its graphic child takes the squash and stretch. Every item keeps one tween per kind
/// and re-aims it, since bills and fish are moved by the hundred.
/// </summary>
public class Transformer : Behaviour
{
    private const float HopSpeed = 15f;
    private const float HopRise = 15f;
    private const float HopFall = 10f;
    private const float HopApex = 7f;
    private const float HopArrive = 0.5f;

    /// <summary>A hop still short of its target after this long ends where it is (the target outran it).</summary>
    public const float HopTimeout = 4f;

    public Transform graphic;
    public float timeScaleUp = 0.5f;
    public Tween movingTween;
    public Tween scaleTween;
    public Tween rotateTween;

    private ValueTween<float> motion;
    private ValueTween<float> scaling;
    private ValueTween<float> turning;
    private Action motionDone;
    private Action scaleDone;
    private MotionKind motionKind;
    private Vector3 moveFrom, moveTo;
    private float jumpPower;
    private Action moveFinish;
    private ScaleKind scaleKind;
    private float scaleFrom, scalePeak, scaleTo, scaleSplit;
    private Action scaleFinish;
    private Ease pulseEase;
    private bool turnLocal;
    private Quaternion turnFrom, turnTo;

    private Transform hopTarget;
    private Action hopFinish;
    private float hopApex;
    private float hopEnd;
    private bool hopApexReached;
    private Vector3 hopScale;

    public Transform Graphic => graphic != null ? graphic : transform;

    private enum MotionKind { Jump, LocalJump, WorldMove, LocalMove }

    private enum ScaleKind { To, Pulse }

    public void Jump(Vector3 target, float time, float force, Action finish) => StartMotion(MotionKind.Jump, target, time, force, finish);

    public void LocalJump(Vector3 target, float time, float force, Action finish) => StartMotion(MotionKind.LocalJump, target, time, force, finish);

    public void WorldMove(Vector3 target, float time, Action finish) => StartMotion(MotionKind.WorldMove, target, time, 0f, finish);

    public void LocalMove(Vector3 target, float time) => StartMotion(MotionKind.LocalMove, target, time, 0f, null);

    public void WorldRotate(Vector3 euler, float time) => StartTurn(false, euler, time);

    public void LocalRotate(Vector3 euler, float time) => StartTurn(true, euler, time);

    public void Scale(float factor, float time, Action finish) => StartScale(ScaleKind.To, Graphic.localScale.X, factor, factor, 1f, time, Ease.Unset, finish);

    public void ScaleUp()
    {
        Graphic.localScale = Vector3.Zero;
        StartScale(ScaleKind.To, 0f, 1f, 1f, 1f, 0.5f, Ease.Unset, null);
    }

    public void ImpressScale() => StartScale(ScaleKind.Pulse, Graphic.localScale.X, 1.2f, 1f, 1f / 3f, 0.3f, Ease.InOutSine, null);

    public void ResetGraphicScale() => Graphic.localScale = Vector3.One;

    public void SetPosition(Vector3 position)
    {
        StopMoving();
        transform.position = position;
    }

    public void SetLocalPosition(Vector3 position)
    {
        StopMoving();
        transform.localPosition = position;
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
        hopEnd = Time.time + HopTimeout;
        hopApexReached = false;
        hopScale = transform.localScale;
        enabled = true;
    }

    protected override void Awake()
    {
        enabled = false;
        BuildTweens();
    }

    // The kept tweens are made with the item and lie stopped until its first motion: an item built ahead of play,
    // under the loading screen, makes nothing when it first moves.
    private void BuildTweens()
    {
        if (motion != null) return;
        motion = Tweens.Value(0f, 1f, 1f, StepMotion);
        motion.SetEase(Ease.Linear);
        motionDone = OnMotionDone;
        motion.OnComplete(motionDone);
        motion.Kill();
        scaling = Tweens.Value(0f, 1f, 1f, StepScale);
        scaleDone = OnScaleDone;
        scaling.OnComplete(scaleDone);
        scaling.Kill();
        turning = Tweens.Value(0f, 1f, 1f, StepTurn);
        turning.SetEase(Ease.Linear);
        turning.Kill();
    }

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
    protected override void OnDisable()
    {
        if (hopTarget != null) transform.localScale = hopScale;
        EndHop();
    }

    private void StartMotion(MotionKind kind, Vector3 target, float time, float force, Action finish)
    {
        StopMoving();
        bool jump = kind is MotionKind.Jump or MotionKind.LocalJump;
        if (jump) scaleTween?.Kill();
        motionKind = kind;
        moveFrom = kind is MotionKind.Jump or MotionKind.WorldMove ? transform.position : transform.localPosition;
        moveTo = target;
        jumpPower = force;
        moveFinish = finish;
        BuildTweens();
        motion.ChangeDuration(time).Restart();
        movingTween = motion;
        if (jump) StartScale(ScaleKind.Pulse, 1f, 1.2f, 1f, 0.5f, time, Ease.InOutSine, null);
    }

    private void StepMotion(float t)
    {
        var p = Vector3.Lerp(moveFrom, moveTo, t);
        if (motionKind is MotionKind.Jump or MotionKind.LocalJump)
        {
            float hop = t >= 1f ? 0f : t;
            p.Y += jumpPower * 4f * hop * (1f - hop);
        }
        if (motionKind is MotionKind.Jump or MotionKind.WorldMove) transform.position = p;
        else transform.localPosition = p;
    }

    private void OnMotionDone()
    {
        var finish = moveFinish;
        moveFinish = null;
        bool move = motionKind is MotionKind.WorldMove or MotionKind.LocalMove;
        finish?.Invoke();
        if (move) ImpressScale();
    }

    private void StartScale(ScaleKind kind, float from, float peak, float to, float split, float time, Ease ease, Action finish)
    {
        scaleKind = kind;
        scaleFrom = from;
        scalePeak = peak;
        scaleTo = to;
        scaleSplit = split;
        scaleFinish = finish;
        BuildTweens();
        scaling.ChangeDuration(time).Restart();
        scaling.SetEase(kind == ScaleKind.Pulse ? Ease.Linear : ease);
        pulseEase = ease;
        scaleTween = scaling;
    }

    private void StepScale(float t)
    {
        float s;
        if (scaleKind == ScaleKind.To) s = scaleFrom + (scaleTo - scaleFrom) * t;
        else if (t < scaleSplit) s = scaleFrom + (scalePeak - scaleFrom) * Easing.Evaluate(pulseEase, t / scaleSplit);
        else s = scalePeak + (scaleTo - scalePeak) * Easing.Evaluate(pulseEase, (t - scaleSplit) / (1f - scaleSplit));
        Graphic.localScale = new Vector3(s);
    }

    private void OnScaleDone()
    {
        var finish = scaleFinish;
        scaleFinish = null;
        finish?.Invoke();
    }

    private void StartTurn(bool local, Vector3 euler, float time)
    {
        turnLocal = local;
        turnFrom = local ? transform.localRotation : transform.rotation;
        turnTo = Mathf.FromEuler(euler);
        BuildTweens();
        turning.ChangeDuration(time).Restart();
        rotateTween = turning;
    }

    private void StepTurn(float t)
    {
        var q = Quaternion.Slerp(turnFrom, turnTo, t);
        if (turnLocal) transform.localRotation = q;
        else transform.rotation = q;
    }

    private void StopMoving()
    {
        movingTween?.Kill();
        moveFinish = null;
        if (hopTarget != null) transform.localScale = hopScale;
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
            transform.localScale = hopScale;
            EndHop();
            return;
        }
        var t = hopTarget.position;
        float d = Vector3.Distance(p, t);
        transform.localScale = hopScale * Math.Clamp(d / 5f, 0.5f, 1f);
        if (d < HopArrive || Time.time >= hopEnd)
        {
            var finish = hopFinish;
            // The scale was the hop's to change; the item's next motion or life starts from its own size.
            transform.localScale = hopScale;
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
