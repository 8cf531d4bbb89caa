using Tidekeeper.Engine;

public sealed class HatData : ItemData
{
    public int Cost;
    public GameObject Model;
    public HatUnlockType UnlockType;
}
