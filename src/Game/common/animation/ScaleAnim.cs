/*
 * Loops the scale from originalScale to targetScale and back, 1.1 seconds a round by default.
 * PlayAnim kills the running loop first, so calling it again restarts the motion instead of adding
 * a second one.
 */
using Tidekeeper.Engine;

namespace ZalExtension.UI.Animation;

/// <summary>Breathes between two scales forever, on real time; starts itself the first time it is enabled.</summary>
public class ScaleAnim : Behaviour
{
    public bool autoPlay = true;
    public Vector3 originalScale = Vector3.One;
    public Vector3 targetScale = Vector3.One;
    public float time_ = 0.7f;
    public float time2 = 0.4f;
    public bool isPlay;

    protected override void OnEnable()
    {
        if (isPlay) return;
        if (autoPlay) PlayAnim();
        // Set even when autoPlay is off, so switching autoPlay on after the first enable starts
        // nothing; PlayAnim must then be called.
        isPlay = true;
    }

    public void PlayAnim()
    {
        Tweens.Kill(this);
        transform.localScale = originalScale;
        Tweens.Sequence()
            .Append(transform.TweenScale(targetScale, time_).SetEase(Ease.InOutSine))
            .Append(transform.TweenScale(originalScale, time2).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetUpdate(true).SetTarget(this);
    }
}
