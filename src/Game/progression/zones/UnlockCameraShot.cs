/// <summary>Swings the camera to a feature the moment it is unlocked in play, then back to the player.</summary>
public class UnlockCameraShot : Behaviour
{
    public LockedFeature feature;
    public Transform view;
    public float holdTime = 1.6f;
    private Action onUnlock;
    private Action back;
    private Tween hold;

    /// <summary>
    /// Attached in Awake, so an unlock made by another object's first run in the same frame is
    /// still seen.
    /// </summary>
    protected override void Awake()
    {
        onUnlock = Swing;
        if (feature != null) feature.OnUnlock += onUnlock;
    }

    protected override void OnDestroy()
    {
        if (feature != null) feature.OnUnlock -= onUnlock;
        hold?.Kill();
    }

    private void Swing()
    {
        if (CameraController.Ins == null || view == null) return;
        CameraController.Ins.SetCameraFollow(view, true);
        back ??= Back;
        // A second unlock during the hold restarts it, so the earlier return cannot cut the new
        // view short.
        hold?.Kill();
        // The blend is added to the hold: a blend of 0.5 s gives 1.6 + 0.5 = 2.1 s before the
        // return.
        hold = Tweens.DelayedCall(holdTime + CameraController.Ins.TimeChangeCamera, back, false).SetTarget(this);
    }

    private void Back()
    {
        hold = null;
        AquariumController.Ins?.FocusingFisherMan?.RefocusCamera();
    }
}
