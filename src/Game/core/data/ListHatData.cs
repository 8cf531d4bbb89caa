using Tidekeeper.Engine;

/// <summary>Every hat, in shop order.</summary>
public sealed class ListHatData : EngineObject
{
    public List<HatData> Datas = new();
}
