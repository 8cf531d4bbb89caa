/// <summary>A pad indicator that is the growing object itself: it grows to <see cref="scale"/> over <see cref="timeDo"/>.</summary>
public class ScaleProgress : Progress
{
    public Vector3 scale = Vector3.One;
    public float timeDo;
    public float timeClose;
    public Tween tween;

    protected override void Start() => transform.localScale = Vector3.Zero;

    public override void Show() { }

    public override void Start(Action finish)
    {
        tween?.Kill();
        tween = transform.TweenScale(scale, timeDo).SetEase(Ease.Linear).OnComplete(finish);
    }

    public override void Hide()
    {
        tween?.Kill();
        tween = transform.TweenScale(0f, timeClose);
    }

    public override void Stop() => Hide();
}
