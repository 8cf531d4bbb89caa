/// <summary>Shows a hint as soon as the hint before it is done, now or at a later start.</summary>
public class NextTutorial : Behaviour
{
    public Tutorial prevTutorial;
    public Tutorial tutorial;

    private Action onPrevComplete;

    protected override void Start()
    {
        if (prevTutorial == null || tutorial == null || tutorial.IsCompleted) return;
        if (prevTutorial.IsCompleted)
        {
            tutorial.CheckToShow();
            return;
        }
        onPrevComplete = tutorial.CheckToShow;
        prevTutorial.OnComplete += onPrevComplete;
    }

    protected override void OnDestroy()
    {
        if (onPrevComplete != null) prevTutorial.OnComplete -= onPrevComplete;
    }
}
