using Tidekeeper.Engine;

namespace ZalExtension.UI.Animation;

/// <summary>Spins by <see cref="targetRotate"/> degrees every <see cref="time_"/> seconds, forever, on real time.</summary>
public class RotateAnim : Behaviour
{
    public Vector3 targetRotate = new(0, 0, 360);
    public float time_ = 5f;

    protected override void Start()
        => transform.TweenRotateBy(targetRotate, time_).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true).SetId(this);
}
