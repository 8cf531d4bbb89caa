/// <summary>One step of an upgrade line: its price in coins, or in rewarded ads watched.</summary>
[Serializable]
public sealed class UpgradeLevel
{
    public int Cost;
    public int totalTimeWatch;
}
