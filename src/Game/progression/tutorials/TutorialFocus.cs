using ZalExtension.Common;

/// <summary>
/// A camera swing to a point of interest, with an on-screen pointer over it. It is done the moment it is shown; the
/// swing and the pointer play out afterwards, the swing once no card covers the screen and no other swing runs. The
/// pointer goes when its point leaves the world (a zone bought).
/// </summary>
public class TutorialFocus : Tutorial
{
    public const string TweenId = "TUTORIAL";

    public bool showPointer;
    public bool focusCamera;
    public float timeFocus = 0.5f;
    public TransformFollowerUI tutorialPointerTemplate;
    public Transform cameraFollowTarget;
    public Transform tutorialPointerFollowTarget;
    public TransformFollowerUI currentPointer;

    private Action endSwing;
    private Action? swingFinish;
    private Action? waitingFinish;
    private bool swingWaiting;

    /// <remarks>
    /// The completion is announced after this swing has started, so a swing chained on this one finds it running and
    /// waits its turn: one swing at a time, each played whole.
    /// </remarks>
    public override void Show(Action? finish)
    {
        if (showPointer && tutorialPointerTemplate != null && tutorialPointerFollowTarget != null && TransformFollowerManager.Ins != null)
        {
            HideTutorial();
            currentPointer = TransformFollowerManager.Ins.SpawnControlPositionUI(tutorialPointerTemplate, tutorialPointerFollowTarget);
        }
        // A card on screen (the level-up card of the purchase that showed this) would hide the swing, and another
        // swing holds the camera: it waits for both.
        if (MustWait)
        {
            swingWaiting = true;
            waitingFinish = finish;
        }
        else FocusCamera(finish);
        base.Show(null);
    }

    private static bool MustWait => (ScreenNavigator.Ins != null && ScreenNavigator.Ins.TopScreen() != null) || Tweens.IsTweening(TweenId);

    public void FocusCamera(Action? finish)
    {
        if (!focusCamera || cameraFollowTarget == null || CameraController.Ins == null)
        {
            finish?.Invoke();
            return;
        }
        // Finishing the swing that runs (this one's own, asked again) clears its showing state, so it is set after.
        Tweens.KillById(TweenId, complete: true);
        IsShowing = true;
        CameraController.Ins.SetCameraFollow(cameraFollowTarget, true);
        swingFinish = finish;
        endSwing ??= EndSwing;
        Tweens.DelayedCall(CameraController.Ins.TimeChangeCamera + timeFocus, endSwing, ignoreTimeScale: true).SetId(TweenId);
    }

    private void EndSwing()
    {
        IsShowing = false;
        var back = AquariumController.Ins != null ? AquariumController.Ins.FocusingFisherMan : null;
        if (back != null) back.RefocusCamera();
        var finish = swingFinish;
        swingFinish = null;
        finish?.Invoke();
    }

    public void HideTutorial()
    {
        if (IsAlive(currentPointer) && currentPointer.IsAvailable) currentPointer.Recyle();
        currentPointer = null;
    }

    protected override void Update()
    {
        if (swingWaiting && !MustWait)
        {
            swingWaiting = false;
            var finish = waitingFinish;
            waitingFinish = null;
            FocusCamera(finish);
        }
        if (currentPointer != null && (!IsAlive(tutorialPointerFollowTarget) || !tutorialPointerFollowTarget.gameObject.activeInHierarchy)) HideTutorial();
    }
}
