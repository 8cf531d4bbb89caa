using Tidekeeper.Engine;

/// <summary>A hat: its price, its model template and how it is unlocked.</summary>
public sealed class HatData : ItemData
{
    public int Cost;
    public GameObject Model;
    public HatUnlockType UnlockType;
}
