/*
 * Keeps a widget over a world point by converting that point to an anchored position through
 * TransformFollowerManager. On spawning, the manager calls SetFollowTarget, SetParent,
 * ResetTransform and ResetPos in that order; the target and parent must be in place before
 * ResetPos, which already positions the widget from them. After that LateUpdate repeats the same
 * placement.
 */
using ZalExtension.Common;

/// <summary>
/// A pooled widget on the follower layer that sits over a world transform every frame; it hides while that point is
/// behind the camera.
/// </summary>
public class TransformFollowerUI : RecylableObject
{
    public bool notFollowByTransform;
    public RectTransform rect;
    public Transform target;
    public RectTransform parent;
    public Vector2 targetAnchorPos;
    public Tween tween;
    /// <summary>
    /// The target's position when SetFollowTarget ran, not its latest one; Follow falls back to it
    /// when the target is gone or notFollowByTransform is set.
    /// </summary>
    public Vector3 targetPosition;

    private CanvasGroup visibility;

    /// <summary>True for a widget with buttons, which is placed on the follower layer that takes clicks.</summary>
    public virtual bool TakesClicks => false;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        visibility = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        // Covers a widget that got no parent through SetParent: positions are then computed
        // relative to its parent in the hierarchy.
        if (parent == null) parent = rect.parent as RectTransform;
    }

    public TransformFollowerUI SetFollowTarget(Transform target)
    {
        this.target = target;
        targetPosition = target.position;
        return this;
    }

    public TransformFollowerUI SetParent(RectTransform parent)
    {
        this.parent = parent;
        return this;
    }

    public TransformFollowerUI ResetTransform()
    {
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
        return this;
    }

    public TransformFollowerUI ResetPos()
    {
        // Placing the widget at once keeps a reused one from showing at its previous spot until
        // the next LateUpdate.
        Follow();
        return this;
    }

    public void ScaleUp()
    {
        // ScaleUp and ScaleDown share this one tween, so the latest call wins.
        tween?.Kill();
        tween = transform.TweenScale(1.3f, 0.2f).SetEase(Ease.InOutSine);
    }

    public void ScaleDown()
    {
        tween?.Kill();
        tween = transform.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine);
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var manager = TransformFollowerManager.Ins;
        if (manager == null || rect == null) return;
        var position = notFollowByTransform || !IsAlive(target) ? targetPosition : target.position;
        bool visible = manager.IsInFrontOfCamera(position);
        // Hiding goes through the canvas group rather than deactivation, so LateUpdate keeps
        // running and can show the widget again; raycasts are switched along with it so an unseen
        // widget takes no clicks.
        visibility.alpha = visible ? 1f : 0f;
        visibility.blocksRaycasts = visible;
        if (!visible) return;
        targetAnchorPos = manager.GetAnchorPos(parent, position);
        rect.anchoredPosition = targetAnchorPos;
    }
}
