using ZalExtension;
using ZalExtension.Common.Audio;

/// <summary>
/// A bill worth <see cref="Product.Value"/> coins. Loose bills (a visitor's drop, made touchable when dropped) are
/// picked up by touch; bills on a pile or flying as a payment are not, and a bill already on its way to the player
/// ignores a second touch.
/// </summary>
public class MoneyProduct : Product
{
    public const float CollectSoundDelay = 0.2f;

    /// <summary>A pile flying to the player rattles: one clink at most this often, not one per bill.</summary>
    public const float CollectSoundGap = 0.05f;

    public List<AudioClip> collectSound = new();
    public PlayerTrigger trigger;
    private int templateValue;
    private bool isCollecting;
    private Action<FisherMan> onTouch;
    private Action playSound;
    private Tween soundTimer;

    public bool IsCollecting => isCollecting;

    protected override void Awake()
    {
        base.Awake();
        templateValue = value;
    }

    protected override void Start()
    {
        if (trigger == null) return;
        onTouch = OnTouch;
        trigger.OnEnter += onTouch;
    }

    protected override void OnDestroy()
    {
        if (trigger != null && onTouch != null) trigger.OnEnter -= onTouch;
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // A 100-coin drop handed back to the pool is a plain bill in its next life, and out of touch until it is
        // dropped loose: piles take thousands of bills at once, and none of them should wake a sensor.
        value = templateValue;
        isCollecting = false;
        SetTouchable(false);
    }

    /// <summary>Switches the pick-up-by-touch trigger on or off.</summary>
    public void SetTouchable(bool touchable)
    {
        if (trigger == null) return;
        trigger.Active(touchable);
        // An untouchable bill's sensor has no leave to time, and a pile's thousands of bills would each tick it.
        trigger.enabled = touchable;
    }

    /// <summary>Bills do not grow in: placed on a pile they are there at full size.</summary>
    public override void Init(Vector3 startPosition, Vector3 startRotation)
    {
        transform.position = startPosition;
        transform.eulerAngles = startRotation;
        transform.localScale = Vector3.One;
        Transformer?.ResetGraphicScale();
    }

    /// <summary>Credits the bill once in its life, however many ways it was picked up.</summary>
    public override void OnPlayerCollect()
    {
        if (isCollecting) return;
        MarkCollected();
        if (DataManager.Ins != null) DataManager.Ins.EarnMoneyInMap(value);
        if (collectSound.Count == 0) return;
        var audio = AudioManager.Ins;
        if (audio == null || !audio.GetSoundPlayer(collectSound[0].GetInstanceID()).TryBook(Time.time + CollectSoundDelay, CollectSoundGap)) return;
        // One timer per bill, replayed each life, and only the first of a pile's bills books it.
        playSound ??= PlayCollectSound;
        if (soundTimer == null) soundTimer = Tweens.DelayedCall(CollectSoundDelay, playSound, false).SetTarget(this);
        else soundTimer.Restart();
    }

    /// <summary>On its way to the player: no touch can take it again.</summary>
    public void MarkCollected()
    {
        isCollecting = true;
        SetTouchable(false);
    }

    private void OnTouch(FisherMan fisherMan)
    {
        if (isCollecting || !IsAvailable) return;
        SetTouchable(false);
        fisherMan.Collect(this);
    }

    private void PlayCollectSound() => AudioManager.Ins?.PlayDelaySFX(collectSound.RandomElement(), CollectSoundGap);
}
