/// <summary>A range sensor: reports a fisherman entering at once and leaving only after a grace delay.</summary>
public class PlayerTrigger : Behaviour
{
    public float timeDelayExit = 0.3f;
    public Collider mCollider;
    public Tween exitDelay;
    public bool isExiting;
    private FisherMan stayingPlayer;
    private Action onExitDelay;

    public event Action<FisherMan> OnEnter;

    public event Action<FisherMan> OnExit;

    public FisherMan StayingPlayer => stayingPlayer;

    public void Active(bool value)
    {
        if (mCollider == null)
        {
            mCollider = GetComponent<Collider>();
            if (mCollider == null) return;
            mCollider.isTrigger = true;
        }
        mCollider.enabled = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var fisherMan = other.GetComponent<FisherMan>();
        if (fisherMan == null) return;
        if (isExiting)
        {
            exitDelay?.Kill();
            exitDelay = null;
            isExiting = false;
            return;
        }
        stayingPlayer = fisherMan;
        OnEnter?.Invoke(fisherMan);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<FisherMan>() == null) return;
        isExiting = true;
        exitDelay?.Kill();
        if (!isActiveAndEnabled)
        {
            ReportExit();
            return;
        }
        onExitDelay ??= ReportExit;
        exitDelay = Tweens.DelayedCall(timeDelayExit, onExitDelay);
    }

    protected override void OnDisable()
    {
        // A hidden or pooled sensor reports its pending leave now rather than into its next life.
        if (!isExiting) return;
        exitDelay?.Kill();
        ReportExit();
    }

    private void ReportExit()
    {
        var fisherMan = stayingPlayer;
        exitDelay = null;
        isExiting = false;
        stayingPlayer = null;
        if (fisherMan != null) OnExit?.Invoke(fisherMan);
    }
}
