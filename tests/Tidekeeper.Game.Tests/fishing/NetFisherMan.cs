namespace Tidekeeper.Game.Tests.Fishing;

/// <summary>A fisherman with nothing but the fishing role and a finite bag of its own.</summary>
public sealed class NetFisherMan : FisherMan
{
    public override void Init()
    {
        base.Init();
        SetMainBag(new FishBagData(false));
    }
}
