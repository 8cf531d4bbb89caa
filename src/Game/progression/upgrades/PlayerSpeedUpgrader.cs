/// <summary>Walking and swimming speed: the mover's speed follows its upgrade level.</summary>
public class PlayerSpeedUpgrader : Upgrader
{
    public PlayerMover mover;

    public override void SetUpgradeLevel(int level)
    {
        if (mover != null) mover.SetUpgradeLevel(level);
    }

    public override void OnUpgrade() { }
}
