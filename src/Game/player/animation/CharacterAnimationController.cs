/*
 * Drives the Animator through parameter hashes that Awake resolves once and the other methods
 * reuse. Movement speed is eased a little each frame in Update, while motion state and vehicle
 * type changes write an integer and then fire one shared trigger. One-off clips clear that shared
 * trigger before firing their own. Without an Animator the parameter writes are skipped, though
 * the plain fields still update.
 */
using Tidekeeper.Engine;

/// <summary>Turns the player's state into the character animator's parameters, smoothing the speed.</summary>
public class CharacterAnimationController : Behaviour
{
    public const int TOTAL_DIVE_STYLE = 5;
    private const float SpeedChangePerSecond = 2.5f;

    public Animator animator;
    public float targetMoveSpeed;
    public float moveSpeed;
    public int diveStyleTotal = 1;
    public bool isMaxDiveStyleBonus;
    private CharacterMotionState _cMotionState;
    private int changeMotionStateHash;
    private int speedHash;
    private int motionStateHash;
    private int diveStyleHash;
    private int groundVehicleTypeHash;
    private int waterVehicleTypeHash;
    private int deepDiveHash;
    private int upgradeDiveStyleHash;

    /// <summary>
    /// The bonus overrides the count without touching diveStyleTotal, so switching it off brings
    /// the level's own count back.
    /// </summary>
    public int DiveStyleCount => isMaxDiveStyleBonus ? TOTAL_DIVE_STYLE : diveStyleTotal;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        changeMotionStateHash = Animator.StringToHash(CharacterAnimationKey.ChangeMotionState);
        speedHash = Animator.StringToHash(CharacterAnimationKey.Speed);
        motionStateHash = Animator.StringToHash(CharacterAnimationKey.MotionState);
        diveStyleHash = Animator.StringToHash(CharacterAnimationKey.DiveStyle);
        groundVehicleTypeHash = Animator.StringToHash(CharacterAnimationKey.GroundVehicleType);
        waterVehicleTypeHash = Animator.StringToHash(CharacterAnimationKey.WaterVehicleType);
        deepDiveHash = Animator.StringToHash(CharacterAnimationKey.DeepDive);
        upgradeDiveStyleHash = Animator.StringToHash(CharacterAnimationKey.UpgradeDiveStyle);
        // Parameters must survive a disable, because ChangeMotionState will not resend a state it
        // already holds.
        if (animator != null) animator.keepAnimatorStateOnDisable = true;
    }

    protected override void Update()
    {
        // At 2.5 units per second, going from 0 to a target of 5 takes two seconds; MoveTowards
        // stops exactly on the target.
        moveSpeed = Mathf.MoveTowards(moveSpeed, targetMoveSpeed, SpeedChangePerSecond * Time.deltaTime);
        if (animator != null) animator.SetFloat(speedHash, moveSpeed);
    }

    public void ChangeMotionState(CharacterMotionState state)
    {
        // The field starts at the enum's zero value, so a first request for that state returns
        // here and fires no trigger.
        if (state == _cMotionState) return;
        _cMotionState = state;
        if (animator == null) return;
        animator.SetInteger(motionStateHash, (int)state);
        animator.SetTrigger(changeMotionStateHash);
    }

    public void SetMoveSpeed(float speed) => targetMoveSpeed = speed;

    public void SetRandomDiveStyle()
    {
        Debug.Log("Set max dive style: " + DiveStyleCount);
        // The styles run 0 to DiveStyleCount - 1 inclusive; the integer pick excludes its maximum.
        int style = GameRandom.Range(0, DiveStyleCount);
        if (animator != null) animator.SetInteger(diveStyleHash, style);
    }

    public void ChangeGroundVehicleType(GroundVehicleType type)
    {
        if (animator == null) return;
        // The integer goes in before the trigger, so the transition sees the new type. Repeating
        // the same type fires the trigger again.
        animator.SetInteger(groundVehicleTypeHash, (int)type);
        animator.SetTrigger(changeMotionStateHash);
    }

    public void ChangeWaterVehicleType(WaterVehicleType type)
    {
        if (animator == null) return;
        animator.SetInteger(waterVehicleTypeHash, (int)type);
        animator.SetTrigger(changeMotionStateHash);
    }

    // A motion trigger left over from a change that needed no new state would pull these one-off clips straight back out.
    public void DeepDive()
    {
        if (animator == null) return;
        animator.ResetTrigger(changeMotionStateHash);
        animator.SetTrigger(deepDiveHash);
    }

    /// <summary>
    /// Levels count from zero: level 2 gives three styles, so SetRandomDiveStyle picks 0, 1 or 2
    /// unless the bonus is on.
    /// </summary>
    public void SetDiveStyleLevel(int level) => diveStyleTotal = level + 1;

    public void PlayUpgradeFinAnim()
    {
        if (animator == null) return;
        animator.ResetTrigger(changeMotionStateHash);
        animator.SetTrigger(upgradeDiveStyleHash);
    }

    public void SetMaxDiveStyleBonus(bool isOn) => isMaxDiveStyleBonus = isOn;

    /// <summary>
    /// Scales the playback rate of the whole Animator, unlike SetMoveSpeed, which only feeds a
    /// parameter.
    /// </summary>
    public void SetSpeed(float speed)
    {
        if (animator != null) animator.speed = speed;
    }
}
