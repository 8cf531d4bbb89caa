using Tidekeeper.Engine;

/// <summary>A model the character moves on (walking included): supplies the speed and pops in when shown.</summary>
public class Vehicle : Behaviour
{
    public Animator mAnimator;
    public float moveSpeed;
    public float speedIncreasePerLevel;
    public int speedKeyHash;
    public Tween scaleTween;

    public float BaseSpeed => moveSpeed;

    public float SpeedIncreasePerLevel => speedIncreasePerLevel;

    // Hashed on creation rather than first run: the player feeds the speed on the frame a vehicle is first shown.
    protected override void Awake() => speedKeyHash = Animator.StringToHash("Speed");

    protected override void OnEnable()
    {
        transform.localScale = Vector3.Zero;
        scaleTween?.Kill();
        var t = transform;
        var seq = Tweens.Sequence();
        seq.Append(t.TweenScale(1.2f, 0.2f).SetEase(Ease.InOutSine));
        seq.Append(t.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine));
        seq.SetTarget(t);
        scaleTween = seq;
        if (mAnimator != null) mAnimator.SetTrigger("Ride");
    }

    public void SetSpeed(float speed)
    {
        if (mAnimator != null) mAnimator.SetFloat(speedKeyHash, speed);
    }
}
