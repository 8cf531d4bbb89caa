/// <summary>The indicator of a progress pad: shown, run to its end, stopped and hidden by the pad.</summary>
public abstract class Progress : Behaviour
{
    public abstract void Start(Action finish);

    public abstract void Stop();

    public abstract void Show();

    public abstract void Hide();
}
