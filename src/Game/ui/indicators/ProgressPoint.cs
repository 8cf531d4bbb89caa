/// <summary>A pad the player stands on until its indicator fills; then it reports who completed it.</summary>
public class ProgressPoint : Behaviour
{
    public Progress progress;
    public Collider mCollider;
    public bool isActiving = true;
    private Collider entered;
    private Action onFinish;

    public event Action<Player> OnCompleteProgress;

    public virtual void Active(bool value)
    {
        isActiving = value;
        if (mCollider == null) mCollider = GetComponent<Collider>();
        if (mCollider != null) mCollider.enabled = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActiving || progress == null) return;
        entered = other;
        onFinish ??= Finish;
        progress.Show();
        progress.Start(onFinish);
        Debug.Log("Show");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isActiving || progress == null) return;
        progress.Hide();
        progress.Stop();
    }

    private void Finish()
    {
        progress.Hide();
        var player = entered != null ? entered.GetComponent<Player>() : null;
        OnCompleteProgress?.Invoke(player);
    }
}
