/*
 * Shows one running bonus from SetUp until its time runs out, driven by two linear tweens of equal
 * length. The progress tween empties the fill and its completion ends the badge; the time tween
 * only feeds the text. SetUp may be called again on a running badge, which kills both tweens and
 * starts over.
 */
using ZalExtension.Common;

/// <summary>A running bonus's badge on the play screen: its picture, a fill that empties with its time, and the time left.</summary>
public class BonusItemDisplay : RecylableObject
{
    public Text timeText;
    public Image progressImage;
    public Image iconImage;
    public Tween progressTween;
    public Tween timeTween;

    private Action<BonusItemDisplay> finish;
    private Action onProgressEnd;
    private Action<float> writeTime;
    private int shownSeconds = -1;

    public BonusItemData CurrentData { get; private set; }

    public void SetUp(BonusItemData data, Action<BonusItemDisplay> finish)
    {
        this.finish = finish;
        CurrentData = data;
        if (iconImage != null) iconImage.sprite = data.Avatar;
        float remain = MathF.Max(0f, data.TimeRemain);
        if (progressImage != null) progressImage.fillAmount = data.TimeBonus > 0f ? remain / data.TimeBonus : 0f;
        timeTween?.Kill();
        progressTween?.Kill();
        onProgressEnd ??= OnProgressEnd;
        writeTime ??= WriteTime;
        // No count is ever -1, so the next write goes through even if the badge last showed the
        // same number.
        shownSeconds = -1;
        WriteTime(remain);
        progressTween = progressImage != null
            ? progressImage.TweenFill(0f, remain).SetEase(Ease.Linear).OnComplete(onProgressEnd)
            : Tweens.DelayedCall(remain, onProgressEnd, false);
        timeTween = Tweens.Value(remain, 0f, remain, writeTime).SetEase(Ease.Linear);
    }

    private void OnProgressEnd()
    {
        progressTween = null;
        timeTween?.Kill();
        timeTween = null;
        // The owner hears of the end before the badge is recycled, so it can drop its reference
        // first.
        finish?.Invoke(this);
        finish = null;
        Recyle();
    }

    // The text changes once a second, so it is only rebuilt then.
    private void WriteTime(float value)
    {
        // Rounds up, so 4.2 seconds left reads as 5 and zero appears only at the very end.
        int seconds = (int)MathF.Ceiling(value);
        if (seconds == shownSeconds || timeText == null) return;
        shownSeconds = seconds;
        timeText.text = TimeExtension.GetMinuteFormat(seconds);
    }
}
