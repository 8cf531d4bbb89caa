/// <summary>Dive styles: one more dive to pick from per level, and the fin set of the level.</summary>
public class DiveStyleUpgrader : Upgrader
{
    public SwimSet swimSet;
    public CharacterAnimationController characterAnimationController;

    public override void SetUpgradeLevel(int level)
    {
        if (characterAnimationController != null) characterAnimationController.SetDiveStyleLevel(level);
        if (swimSet != null) swimSet.SetUpgradeLevel(level);
    }

    public override void OnUpgrade()
    {
        if (swimSet != null) swimSet.PlayUpgradeAnimation();
    }
}
