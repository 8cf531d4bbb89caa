using Tidekeeper.Engine;

/// <summary>A quick springy pop: up to <see cref="scaleUp"/>, then settles at unit scale.</summary>
public class SpringAnimation : SingleAnimation
{
    public float timeScaleUp = 0.1f;
    public float timeScaleDown = 0.2f;
    public Vector3 originalScale = Vector3.One;
    public Vector3 scaleUp = new(1.2f, 1.2f, 1.2f);
    public Tween animTween;

    public override void Play(Action finish)
    {
        // An interrupted pop ends where the new one starts anyway; its callback belongs to the old play and is dropped.
        animTween?.Kill();
        transform.localScale = originalScale;
        animTween = Tweens.Sequence()
            .Append(transform.TweenScale(scaleUp, timeScaleUp).SetEase(Ease.InOutSine))
            .Append(transform.TweenScale(Vector3.One, timeScaleDown).SetEase(Ease.InOutSine))
            .SetTarget(this)
            .OnComplete(finish);
    }
}
