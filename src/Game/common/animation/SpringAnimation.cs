using Tidekeeper.Engine;

/// <summary>A quick springy pop: up to <see cref="scaleUp"/>, then settles at unit scale.</summary>
public class SpringAnimation : SingleAnimation
{
    public float timeScaleUp = 0.1f;
    public float timeScaleDown = 0.2f;
    public Vector3 originalScale = Vector3.One;
    public Vector3 scaleUp = new(1.2f, 1.2f, 1.2f);
    public Tween animTween;

    // Pops repeat on every catch, so one sequence is kept and replayed; it is rebuilt only if its timing was changed.
    private ValueTween<Vector3> grow;
    private float builtUp = -1f, builtDown = -1f;

    // Built stopped with the object, so a pooled one pops for nothing the first time too.
    protected override void Awake()
    {
        Build();
        animTween.Kill();
    }

    public override void Play(Action finish)
    {
        // An interrupted pop ends where the new one starts anyway; its callback belongs to the old play and is dropped.
        animTween?.Kill();
        transform.localScale = originalScale;
        if (animTween == null || builtUp != timeScaleUp || builtDown != timeScaleDown) Build();
        else
        {
            grow.ChangeEndValue(scaleUp);
            animTween.Restart();
        }
        animTween.OnComplete(finish);
    }

    private void Build()
    {
        grow = transform.TweenScale(scaleUp, timeScaleUp);
        grow.SetEase(Ease.InOutSine);
        animTween = Tweens.Sequence()
            .Append(grow)
            .Append(transform.TweenScale(Vector3.One, timeScaleDown).SetEase(Ease.InOutSine))
            .SetTarget(this);
        builtUp = timeScaleUp;
        builtDown = timeScaleDown;
    }
}
