/*
 * Swings the object with one endless tween sequence, rebuilt from +angle on every enable, and
 * turns its current tilt into a multiplier. A caller that wants the pointer to rest where it is
 * scored calls StopClock, which kills the swing and leaves the rotation alone.
 */
using Tidekeeper.Engine;

namespace ZalExtension.UI.Animation;

/// <summary>A pendulum swinging between −<see cref="angle"/> and +<see cref="angle"/> about Z; the swing also scores a multiplier.</summary>
public class ClockWiseAnimation : Behaviour
{
    public float timeDo = 0.5f;
    public float angle;
    private Sequence sequence;

    protected override void OnEnable()
    {
        sequence?.Kill();
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, angle);
        sequence = Tweens.Sequence();
        sequence.Append(transform.TweenLocalRotate(new Vector3(e.X, e.Y, -angle), timeDo).SetEase(Ease.InOutSine));
        sequence.Append(transform.TweenLocalRotate(new Vector3(e.X, e.Y, angle), timeDo).SetEase(Ease.InOutSine));
        sequence.SetLoops(-1).SetUpdate(true).SetTarget(this);
    }

    public void StopClock()
    {
        sequence?.Kill();
        sequence = null;
    }

    public int GetMultiplyByAngle()
    {
        // This is a quaternion component, not degrees: for a turn about Z alone it is the sine of
        // half the angle, so -0.6 is about -74 degrees.
        float q = transform.localRotation.Z;
        if (q <= -0.6f) return 5;
        if (q < -0.21111111f) return 4;
        if (q >= -0.2f && q < 0.44444445f) return 3;
        return 2;
    }
}
