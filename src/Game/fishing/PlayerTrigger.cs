/// <summary>
/// A range sensor: reports a fisherman entering at once and leaving only after a grace delay (real time). The delay
/// is a deadline checked each frame rather than a timer object: every fish carries one of these.
/// </summary>
public class PlayerTrigger : Behaviour
{
    public float timeDelayExit = 0.3f;
    public Collider mCollider;
    public float exitTime;
    public bool isExiting;
    private FisherMan stayingPlayer;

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
            // The one who just left came back: no leave, no second enter.
            if (ReferenceEquals(fisherMan, stayingPlayer))
            {
                isExiting = false;
                return;
            }
            // Someone else stepped in before the grace ran out: the first one's leave is due now, then this entry.
            ReportExit();
        }
        stayingPlayer = fisherMan;
        OnEnter?.Invoke(fisherMan);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<FisherMan>() == null) return;
        isExiting = true;
        exitTime = Time.unscaledTime + timeDelayExit;
        if (!isActiveAndEnabled) ReportExit();
    }

    protected override void Update()
    {
        if (isExiting && Time.unscaledTime >= exitTime) ReportExit();
    }

    protected override void OnDisable()
    {
        // A hidden or pooled sensor reports its pending leave now rather than into its next life.
        if (isExiting) ReportExit();
    }

    private void ReportExit()
    {
        var fisherMan = stayingPlayer;
        isExiting = false;
        stayingPlayer = null;
        if (fisherMan != null) OnExit?.Invoke(fisherMan);
    }
}
