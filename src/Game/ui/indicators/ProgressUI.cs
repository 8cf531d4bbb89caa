/// <summary>A follower with a fill that runs over a given time (the ring over a fish being caught).</summary>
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
        progressImage.fillAmount = inverse ? 1f : 0f;
        progressTween = progressImage.TweenFill(inverse ? 0f : 1f, time).SetEase(Ease.Linear).OnComplete(complete);
    }

    public void StopProgress()
    {
        progressTween?.Kill();
        progressTween = progressImage.TweenFill(0f, 0.3f).SetEase(Ease.Linear);
    }

    public override void Recyle()
    {
        if (!IsAvailable) return;
        progressTween?.Kill();
        ScaleTween?.Kill();
        ScaleTween = transform.TweenScale(0f, 0.2f).OnComplete(base.Recyle);
    }
}
