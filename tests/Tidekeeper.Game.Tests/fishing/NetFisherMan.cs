namespace Tidekeeper.Game.Tests.Fishing;

/// <summary>A fisherman being played, with nothing but the fishing role and a finite bag of its own.</summary>
public sealed class NetFisherMan : FisherMan
{
    public override void Init()
    {
        base.Init();
        IsActiving = true;
        SetMainBag(new FishBagData(false));
    }
}
