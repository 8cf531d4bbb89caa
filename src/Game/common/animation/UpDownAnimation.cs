using Tidekeeper.Engine;

/// <summary>Floats up and down around where it was placed, forever, on real time.</summary>
public class UpDownAnimation : Behaviour
{
    public float distance = 0.1f;
    public float timeDo = 1f;

    protected override void Start()
    {
        var p = transform.localPosition;
        var offset = new Vector3(0, distance, 0);
        transform.localPosition = p + offset;
        Tweens.Sequence()
            .Append(transform.TweenLocalMove(p - offset, timeDo).SetEase(Ease.InOutSine))
            .Append(transform.TweenLocalMove(p + offset, timeDo).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetUpdate(true).SetTarget(this);
    }
}
