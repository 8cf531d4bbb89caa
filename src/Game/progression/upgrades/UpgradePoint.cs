using ZalExtension.GUI;

/// <summary>The pad that opens the upgrade screen once the player has stood on it until it filled.</summary>
public class UpgradePoint : Behaviour
{
    public ProgressPoint progressPoint;
    public ParticleSystem shockParticle;

    private Action<Player> complete;

    protected override void Awake()
    {
        complete = OnCompleteProgress;
        if (progressPoint != null) progressPoint.OnCompleteProgress += complete;
    }

    protected override void OnDestroy()
    {
        if (progressPoint != null) progressPoint.OnCompleteProgress -= complete;
    }

    public void OnCompleteProgress(Player player)
    {
        GUIController.Ins?.ShowGUI(GuiName.Upgrade);
        if (shockParticle != null) shockParticle.Play();
    }
}
