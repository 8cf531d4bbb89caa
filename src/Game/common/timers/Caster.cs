using Tidekeeper.Engine;

/// <summary>A gate polled every frame that lets an action through at most once per delay.</summary>
[Serializable]
public class Caster
{
    public float nextTime;

    public bool CanCall => Time.time > nextTime;

    public bool Call()
    {
        if (!(Time.time > nextTime)) return false;
        ResetNextTime();
        return true;
    }

    public virtual void ResetNextTime() { }

    public void SetNextTime(float nextTime) => this.nextTime = nextTime;

    public float GetTimeLeft() => nextTime - Time.time;
}
