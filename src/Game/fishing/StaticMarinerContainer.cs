/// <summary>A sea-bed slot that holds at most one fixed creature.</summary>
public class StaticMarinerContainer : Behaviour
{
    public StaticMariner mariner;

    public bool CanStore => mariner == null;

    public void Store(StaticMariner mariner)
    {
        this.mariner = mariner;
        mariner.transform.position = transform.position;
    }

    public void RemoveCurrent() => mariner = null;
}
