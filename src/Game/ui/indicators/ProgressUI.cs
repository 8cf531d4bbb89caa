/// <summary>A follower with a fill that runs over a given time (the ring over a fish being caught).</summary>
public class ProgressUI : TransformFollowerUI
{
    private const float PopTime = 0.2f;
    private const float DrainTime = 0.3f;

    public Image progressImage;
    public bool inverse;
    public Tween progressTween;
    public Tween ScaleTween;

    // A ring shows up on every catch, so it keeps one fill tween and one scale tween and re-aims them.
    private ValueTween<float> fill;
    private ValueTween<Vector3> scaler;
    private Action recycleToPool;

    public void Show()
    {
        transform.localScale = Vector3.Zero;
        ScaleTween = Scale(1f, null);
    }

    public void StartProgress(float time, Action complete)
    {
        progressImage.fillAmount = inverse ? 1f : 0f;
        progressTween = Fill(inverse ? 0f : 1f, time, complete);
    }

    public void StopProgress() => progressTween = Fill(0f, DrainTime, null);

    public override void Recyle()
    {
        if (!IsAvailable) return;
        fill?.Kill();
        recycleToPool ??= base.Recyle;
        ScaleTween = Scale(0f, recycleToPool);
    }

    private Tween Fill(float end, float time, Action complete)
    {
        if (fill == null)
        {
            fill = progressImage.TweenFill(end, time);
            fill.SetEase(Ease.Linear);
        }
        else fill.ChangeEndValue(end).ChangeDuration(time).Restart();
        fill.OnComplete(complete);
        return fill;
    }

    private Tween Scale(float end, Action complete)
    {
        var size = new Vector3(end);
        if (scaler == null) scaler = transform.TweenScale(size, PopTime);
        else scaler.ChangeEndValue(size).Restart();
        scaler.OnComplete(complete);
        return scaler;
    }
}
