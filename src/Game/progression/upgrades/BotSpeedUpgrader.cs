/// <summary>Customer and staff pace: the bot walks at its base speed plus its increase per level.</summary>
public class BotSpeedUpgrader : Upgrader
{
    public BotMover mover;

    public override void SetUpgradeLevel(int level)
    {
        if (mover != null) mover.SetUpgradeLevel(level);
    }

    public override void OnUpgrade() { }
}
