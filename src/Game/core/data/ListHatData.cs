using Tidekeeper.Engine;

public sealed class ListHatData : EngineObject
{
    public List<HatData> Datas = new();
}
