/*
 * Pooled item that counts its spawns and carries a label for telling templates apart.
 */
using ZalExtension.Common;

public sealed class CountingItem : RecylableObject
{
    public int spawnCount;
    public string label = "";

    public override void OnSpawn()
    {
        base.OnSpawn();
        spawnCount++;
    }
}
