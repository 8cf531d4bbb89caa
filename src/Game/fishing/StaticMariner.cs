/// <summary>A fixed sea-bed creature, collected by a deep dive.</summary>
public class StaticMariner : Mariner
{
    public override void BeCatched()
    {
        base.BeCatched();
        Recyle();
    }
}
