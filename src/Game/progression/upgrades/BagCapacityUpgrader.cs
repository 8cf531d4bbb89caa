/// <summary>Bag places: the main bag holds the level plus five, on top of any running extra.</summary>
public class BagCapacityUpgrader : Upgrader
{
    public FisherMan target;

    public override void SetUpgradeLevel(int level)
    {
        if (target != null) target.SetBagCapacityLevel(level);
    }

    public override void OnUpgrade() { }
}
