using Tidekeeper.Engine;

/// <summary>Grows to a highlight size and shrinks back; a new scale replaces the running one without its callback.</summary>
public class ScaleObject : Behaviour
{
    public float timeScale = 0.2f;
    public Vector3 OriginalScale = Vector3.One;
    public Vector3 TargetScale = new(1.1f, 1.1f, 1.1f);
    public Ease upEase = Ease.InOutSine;
    public Ease downEase = Ease.InOutSine;
    public Tween tween;

    protected override void Start() => ResetSize();

    public void ResetSize() => transform.localScale = OriginalScale;

    public void ScaleUp(Action finish = null)
    {
        tween?.Kill();
        tween = transform.TweenScale(TargetScale, timeScale).SetEase(upEase).OnComplete(finish);
    }

    public void ScaleDown(Action finish = null)
    {
        tween?.Kill();
        tween = transform.TweenScale(OriginalScale, timeScale).SetEase(downEase).OnComplete(finish);
    }

    protected override void OnDestroy() => tween?.Kill();
}
