/// <summary>A gate whose delay is drawn afresh from [min, max] at every reset.</summary>
[Serializable]
public class RandomDelayCaller : Caster
{
    public float timeDelayMin;
    public float timeDelayMax;

    public float TimeDelayMin => timeDelayMin;

    public float TimeDelayMax => timeDelayMax;

    public override void ResetNextTime() => nextTime = Time.time + GameRandom.Range(timeDelayMin, timeDelayMax);
}
