using Tidekeeper.Engine;

/// <summary>A gate that opens a fixed delay after each call it lets through.</summary>
[Serializable]
public class DelayCaller : Caster
{
    public float timeDelay;

    public override void ResetNextTime() => nextTime = Time.time + timeDelay;

    public void SetDelayTime(float time)
    {
        timeDelay = time;
        ResetNextTime();
    }

    public void SetTimeDelay(float time) => timeDelay = time;
}
