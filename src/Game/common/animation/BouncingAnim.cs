/*
 * Bounces the object with two tween sequences side by side, one for X and one for Y, swinging in
 * opposite directions so it widens as it flattens. OnEnable starts them on the first enable only,
 * since played then stays set; PlayAnim restarts them at any time.
 */
using Tidekeeper.Engine;

/// <summary>A jelly bounce on X and Y that shrinks by <see cref="softScale"/> each bounce, then rests.</summary>
public class BouncingAnim : Behaviour
{
    public bool autoPlay = true;
    public bool Loop = true;
    public bool played;
    public float originalScale = 1f;
    public float delayTimePerLoop = 2f;
    public float softScale = 1.5f;
    public int numberOfBounc = 4;
    public float startBouncPower = 0.5f;
    public float firstBouncTime = 0.2f;

    protected override void OnEnable()
    {
        if (played) return;
        if (autoPlay) PlayAnim();
        played = true;
    }

    public void PlayAnim()
    {
        Tweens.Kill(this);
        transform.localScale = new Vector3(originalScale);
        var x = Tweens.Sequence();
        var y = Tweens.Sequence();
        float a = startBouncPower;
        float d = firstBouncTime;
        for (int i = 0; i < numberOfBounc; i++)
        {
            x.Append(transform.TweenScaleX(originalScale + a, d));
            y.Append(transform.TweenScaleY(originalScale - a, d));
            d /= softScale;
            if (i == numberOfBounc - 1)
            {
                x.Append(transform.TweenScaleX(originalScale, d));
                y.Append(transform.TweenScaleY(originalScale, d));
            }
            // The sign flips and the swing shrinks each round: with the defaults X goes to 1.5,
            // 0.667, 1.222 and 0.852, in 0.2, 0.133, 0.089 and 0.059 seconds.
            a /= -softScale;
        }
        // The scale is already there, so this tween only adds the rest before the next loop.
        x.Append(transform.TweenScaleX(originalScale, delayTimePerLoop));
        y.Append(transform.TweenScaleY(originalScale, delayTimePerLoop));
        foreach (var s in new[] { x, y })
        {
            s.SetTarget(this);
            if (Loop) s.SetLoops(-1).SetUpdate(true);
        }
    }
}
