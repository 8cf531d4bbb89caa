/*
 * Loops a badge between a squashed rest pose and a raised pose at TargetScale, on real time. Awake
 * records the rest position, which PlayEffect and StopEffect both rely on, and starts the loop if
 * autoPlay is set.
 */
using Tidekeeper.Engine;

/// <summary>A squashed badge that springs up and back forever to draw the eye.</summary>
public class NotificationAnim : Behaviour
{
    public bool autoPlay;
    public float TimeMove = 0.5f;
    public float MoveDistance = 10f;
    public Vector3 OriginalScale = new(2f, 0.5f, 1f);
    public Vector3 TargetScale = Vector3.One;
    public Ease MoveEase = Ease.OutBack;
    public Ease ScaleEase = Ease.OutQuad;
    public RectTransform rect;
    public Vector3 startPos;
    private Sequence sequence;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        startPos = transform.localPosition;
        if (autoPlay) PlayEffect();
    }

    public void PlayEffect()
    {
        StopEffect();
        // Must follow StopEffect, which sets TargetScale; the position it restores is where the
        // rise begins.
        transform.localScale = OriginalScale;
        var up = startPos + new Vector3(0, MoveDistance, 0);
        sequence = Tweens.Sequence();
        sequence.Insert(0f, transform.TweenLocalMove(up, TimeMove).SetEase(MoveEase));
        sequence.Insert(0f, transform.TweenScale(TargetScale, TimeMove).SetEase(ScaleEase));
        // Inserting at TimeMove starts both return tweens as the rise ends, so with 0.5 one loop
        // lasts 1 second and ends in the pose it started from.
        sequence.Insert(TimeMove, transform.TweenLocalMove(startPos, TimeMove));
        sequence.Insert(TimeMove, transform.TweenScale(OriginalScale, TimeMove));
        sequence.SetLoops(-1).SetUpdate(true).SetTarget(this);
    }

    /// <summary>
    /// Leaves the badge at its start position in TargetScale, not in the squashed scale.
    /// </summary>
    public void StopEffect()
    {
        sequence?.Kill();
        sequence = null;
        transform.localScale = TargetScale;
        transform.localPosition = startPos;
    }
}
