using Tidekeeper.Engine;
using ZalExtension.GUI.Animation;

/// <summary>
/// Opens a screen by growing it from <see cref="startScale"/> and closes it by shrinking it to nothing, in real time,
/// so screens over a paused game still open and close.
/// </summary>
public class GUIScaleAnim : GUIAnim
{
    public Transform target;
    public bool dontNeedCloseAnimation;
    public float startScale = 0.7f;
    public float timeScaleUp = 0.5f;
    public float timeScaleDown = 0.5f;
    public Ease scaleUpEase = Ease.OutBack;
    public Ease scaleDownEase = Ease.InBack;
    public Tween scaleTween;

    public override void Open(Action finish)
    {
        target.localScale = new Vector3(startScale);
        scaleTween?.Kill();
        scaleTween = target.TweenScale(1f, timeScaleUp).SetEase(scaleUpEase).SetUpdate(true).OnComplete(finish);
    }

    public override void Close(Action finish)
    {
        if (dontNeedCloseAnimation)
        {
            finish?.Invoke();
            return;
        }
        scaleTween?.Kill();
        scaleTween = target.TweenScale(0f, timeScaleDown).SetEase(scaleDownEase).SetUpdate(true).OnComplete(finish);
    }
}
