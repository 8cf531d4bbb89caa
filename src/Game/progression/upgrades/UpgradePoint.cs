/*
 * Ties the pad's progress to the upgrade screen: the handler is attached in Awake, and each fill
 * opens the screen, plays the particles and completes the hint.
 */
using ZalExtension.GUI;

/// <summary>The pad that opens the upgrade screen once the player has stood on it until it filled.</summary>
public class UpgradePoint : Behaviour
{
    public ProgressPoint progressPoint;
    public ParticleSystem shockParticle;
    public Tutorial tutorial;
    public LockedFeature conditionFeature;

    private Action<Player> complete;

    protected override void Awake()
    {
        complete = OnCompleteProgress;
        if (progressPoint != null) progressPoint.OnCompleteProgress += complete;
    }

    protected override void OnEnable()
    {
        // Without a condition feature the hint is not shown from here. Otherwise it returns at
        // each enabling until a filled pad completes it.
        if (conditionFeature != null && conditionFeature.IsUnlocked && tutorial != null && !tutorial.IsCompleted) tutorial.Show(null);
    }

    protected override void OnDestroy()
    {
        if (progressPoint != null) progressPoint.OnCompleteProgress -= complete;
    }

    public void OnCompleteProgress(Player player)
    {
        GUIController.Ins?.ShowGUI(GuiName.Upgrade);
        if (shockParticle != null) shockParticle.Play();
        if (tutorial != null) tutorial.Complete();
    }
}
