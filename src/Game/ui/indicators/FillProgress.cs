/// <summary>A pad indicator that pops in and fills an image over <see cref="timeProgress"/>.</summary>
public class FillProgress : Progress
{
    public Image progressImage;
    public float timeShow = 0.1f;
    public float timeHide = 0.1f;
    public float timeProgress = 0.5f;
    public Tween progressTween;
    public Tween scaleTween;

    /// <summary>
    /// Zero scale keeps the indicator unseen until Show; this parameterless Start is the engine's
    /// start-up call, while Start(Action) runs the fill.
    /// </summary>
    protected override void Start() => transform.localScale = Vector3.Zero;

    public override void Show()
    {
        // A shrink still running from Hide would compete with the pop-in for the same scale, so it
        // is killed first.
        scaleTween?.Kill();
        transform.localScale = Vector3.Zero;
        scaleTween = transform.TweenScale(1f, timeShow);
    }

    public override void Hide()
    {
        scaleTween?.Kill();
        scaleTween = transform.TweenScale(0f, timeHide);
    }

    public override void Start(Action finish)
    {
        // Each run begins from empty, so a visit cut short by Stop leaves no head start.
        progressTween?.Kill();
        progressImage.fillAmount = 0f;
        progressTween = progressImage.TweenFill(1f, timeProgress).SetEase(Ease.Linear).OnComplete(finish);
    }

    public override void Stop() => progressTween?.Kill();
}
