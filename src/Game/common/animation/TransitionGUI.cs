/*
 * Covers the screen with an image while the caller changes what is behind it. ShowTransition
 * builds one real-time sequence: fade in, stepFinish, wait, fade out, hide the curtain, then
 * finish. A new transition kills the one in progress and starts again from a clear curtain.
 */
using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>A full-screen curtain: fades in, lets the caller swap what lies behind, waits, fades out.</summary>
public class TransitionGUI : Singleton<TransitionGUI>
{
    public float timeShow;
    public float timeWait;
    public Image curtain;
    private Sequence sequence;

    protected override void Start()
    {
        if (curtain != null) curtain.gameObject.SetActive(false);
    }

    public void ShowTransition(Action stepFinish, Action finish)
    {
        curtain.gameObject.SetActive(true);
        curtain.color = curtain.color.WithAlpha(0f);
        sequence?.Kill();
        var s = Tweens.Sequence();
        s.Append(curtain.TweenFade(1f, timeShow).SetEase(Ease.InOutSine));
        if (stepFinish != null) s.AppendCallback(stepFinish);
        // Placed by absolute time: with timeShow 0.5 and timeWait 1 it starts at 1.5 and ends at
        // 2. HideCurtain is appended after it, so it runs at the new end.
        s.Insert(timeShow + timeWait, curtain.TweenFade(0f, timeShow).SetEase(Ease.InOutSine));
        s.AppendCallback(HideCurtain);
        s.SetUpdate(true).SetTarget(this).OnComplete(finish);
        sequence = s;
    }

    private void HideCurtain() => curtain.gameObject.SetActive(false);
}
