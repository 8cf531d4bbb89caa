/// <summary>A following progress bar that fills over a given time.</summary>
public class ProgressUI : TransformFollowerUI
{
    public Image progressImage;
    public bool inverse;
    public Tween progressTween;
    public Tween ScaleTween;

    public void Show()
    {
        ScaleTween?.Kill();
        transform.localScale = Vector3.Zero;
        ScaleTween = transform.TweenScale(1f, 0.2f);
    }

    public void StartProgress(float time, Action complete)
    {
        progressTween?.Kill();
        if (progressImage == null)
        {
            progressTween = Tweens.DelayedCall(time, complete, ignoreTimeScale: false);
            return;
        }
        progressImage.fillAmount = inverse ? 1f : 0f;
        progressTween = progressImage.TweenFill(inverse ? 0f : 1f, time).SetEase(Ease.Linear).OnComplete(complete);
    }

    public override void Recyle()
    {
        progressTween?.Kill();
        ScaleTween?.Kill();
        base.Recyle();
    }
}
