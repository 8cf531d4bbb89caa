/// <summary>A pad indicator that is the growing object itself.</summary>
public class ScaleProgress : Progress
{
    public Vector3 scale = Vector3.One;
    public float timeDo = 1f;
    public float timeClose = 0.2f;
    public Tween tween;

    protected override void Start() => transform.localScale = Vector3.Zero;

    public override void Start(Action finish)
    {
        tween?.Kill();
        tween = transform.TweenScale(scale, timeDo).SetEase(Ease.Linear).OnComplete(finish);
    }

    public override void Stop() => Hide();

    public override void Show() { }

    public override void Hide()
    {
        tween?.Kill();
        tween = transform.TweenScale(Vector3.Zero, timeClose);
    }
}
