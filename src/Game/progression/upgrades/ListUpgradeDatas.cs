/*
 * Holds a list of upgrade lines that starts out empty.
 */
using Tidekeeper.Engine;

public sealed class ListUpgradeDatas : EngineObject
{
    public List<UpgradeData> Datas = new();
}
