/// <summary>
/// A pad the player stands on while its indicator runs; when the indicator completes, the pad reports who completed it.
/// Leaving before the end cancels.
/// </summary>
public class ProgressPoint : Behaviour
{
    public Progress progress;
    public Action<Player> OnCompleteProgress;
    public Collider mCollider;
    public bool isActiving = true;

    private Collider enteredCollider;
    private Action finishProgress;

    public virtual void Active(bool value)
    {
        if (mCollider == null) mCollider = GetComponent<Collider>();
        isActiving = value;
        if (mCollider != null) mCollider.enabled = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActiving) return;
        enteredCollider = other;
        finishProgress ??= OnFinishProgress;
        progress.Show();
        progress.Start(finishProgress);
        Debug.Log("Show");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isActiving) return;
        progress.Hide();
        progress.Stop();
    }

    private void OnFinishProgress()
    {
        progress.Hide();
        var player = IsAlive(enteredCollider) ? enteredCollider.GetComponentInParent<Player>() : null;
        OnCompleteProgress?.Invoke(player);
    }
}
