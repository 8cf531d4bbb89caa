/// <summary>
/// A guide point that waits for the steps before it in the chain: asked to show while one of them is not done (the
/// player did this step's trigger early), it shows once they all are, so its line never joins an earlier step's.
/// </summary>
public class GatedTutorialPoint : TutorialPoint
{
    public List<Tutorial> waitFor = new();

    private Action onGateComplete;
    private bool wanted;
    private bool listening;

    private bool GatesOpen
    {
        get
        {
            foreach (var gate in waitFor)
            {
                if (!gate.IsCompleted) return false;
            }
            return true;
        }
    }

    public override void Show(Action? finish)
    {
        if (IsShowing || IsCompleted) return;
        if (GatesOpen)
        {
            wanted = false;
            StopListening();
            base.Show(finish);
            return;
        }
        wanted = true;
        if (listening) return;
        listening = true;
        onGateComplete ??= OnGateComplete;
        foreach (var gate in waitFor) gate.OnComplete += onGateComplete;
    }

    public override void Complete()
    {
        wanted = false;
        StopListening();
        base.Complete();
    }

    protected override void OnDestroy() => StopListening();

    private void OnGateComplete()
    {
        if (wanted && GatesOpen) Show(null);
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        foreach (var gate in waitFor) gate.OnComplete -= onGateComplete;
    }
}
