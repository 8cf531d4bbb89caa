/// <summary>Pops the feature in from nothing, past its size and back.</summary>
public class ScaleUpAnimation : UnlockAnimation
{
    public float scaleUpSize = 1.2f;
    public float timeScaleUp = 0.2f;
    public float timeScaleDown = 0.3f;
    private Tween tween;

    public override void Play(Action finish)
    {
        tween?.Kill();
        transform.localScale = Vector3.Zero;
        tween = Tweens.Sequence()
            .Append(transform.TweenScale(scaleUpSize, timeScaleUp))
            .Append(transform.TweenScale(1f, timeScaleDown))
            .OnComplete(finish);
    }
}
