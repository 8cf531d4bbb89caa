/*
 * Turns movement input into a stored velocity and applies it every frame. OnChangeMovementInput
 * sets moveVelocity and targetRotation; Update turns the body toward that target, adds gravity to
 * fallVelocity and moves the controller by both. While isJumping is set, input is ignored and the
 * horizontal velocity comes from the body's forward direction and jumpForce. Jump enters that
 * state, and EndJump has to be called before input counts again.
 */
using Tidekeeper.Engine;

/// <summary>Drives the player's character controller: joystick velocity at the vehicle's speed, gravity and jumps.</summary>
public class PlayerMover : Behaviour
{
    // Standing still must not wind the fall speed up without end: kept at this while the controller stands on ground.
    public const float GroundedFallSpeed = 2f;

    public Transform mainBody;
    public float rotationSpeed = 10f;
    public float gravityScale = 9.81f;
    public CharacterController characterController;
    public Quaternion targetRotation = Mathf.FromEuler(0f, -180f, 0f);
    public Vehicle currentVehicle;
    public Vector3 moveVelocity;
    public float fallVelocity;
    public float jumpForce;
    public int upgradeLevel;
    /// <summary>
    /// Starts true, so input has no effect until EndJump is first called.
    /// </summary>
    public bool isJumping = true;
    public float bonusSpeed;

    public bool CanMove { get; set; } = true;

    public bool IsOnGround { get; set; }

    public bool IsMoving { get; private set; }

    public float movementSpeed
    {
        get
        {
            float speed = bonusSpeed;
            // With a base speed of 4, 0.5 per level, level 3 and a bonus of 1, the result is 1 + 4
            // + 1.5 = 6.5.
            if (currentVehicle != null) speed += currentVehicle.BaseSpeed + currentVehicle.SpeedIncreasePerLevel * upgradeLevel;
            return speed;
        }
    }

    protected override void Awake()
    {
        characterController = GetComponent<CharacterController>();
        if (mainBody == null) mainBody = transform;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Done before the CanMove check, so the body still turns while movement is blocked. At a
        // rotationSpeed of 10 and a 0.02 s frame it covers 0.2 of the remaining turn.
        mainBody.rotation = Quaternion.Slerp(mainBody.rotation, targetRotation, Mathf.Clamp01(rotationSpeed * dt));
        if (!CanMove || characterController == null) return;
        if (isJumping) moveVelocity = mainBody.forward * jumpForce;
        fallVelocity -= gravityScale * dt;
        var motion = new Vector3(moveVelocity.X, fallVelocity, moveVelocity.Z) * dt;
        characterController.Move(motion);
        if (!isJumping && characterController.isGrounded && fallVelocity < -GroundedFallSpeed) fallVelocity = -GroundedFallSpeed;
    }

    public void OnChangeMovementInput(Vector2 input)
    {
        if (isJumping) return;
        moveVelocity = new Vector3(input.X, 0f, input.Y);
        IsMoving = input.Length() > 0.1f;
        // The facing uses the raw input direction, and a stick at 0.1 or less keeps the old
        // facing, so a zero vector is never normalized.
        if (IsMoving) targetRotation = Mathf.LookRotation(Vector3.Normalize(moveVelocity), Vector3.UnitY);
        float speed = movementSpeed;
        moveVelocity.X *= speed;
        moveVelocity.Z *= speed;
    }

    // The controller stays off during a jump so a dive clears the board and the rails it leaves from.
    public void Jump(float force, float fallVelocity)
    {
        // Positive values rise, because Update uses this as the Y velocity and gravity subtracts
        // from it.
        this.fallVelocity = fallVelocity;
        jumpForce = force;
        isJumping = true;
        if (characterController != null) characterController.enabled = false;
    }

    public void EndJump()
    {
        isJumping = false;
        if (characterController != null) characterController.enabled = true;
    }

    public void ResetFallSpeed()
    {
        if (!isJumping) fallVelocity = 0f;
    }

    public void SetVehicle(Vehicle vehicle) => currentVehicle = vehicle;

    public void SetUpgradeLevel(int level) => upgradeLevel = level;

    public void UpdateBonusSpeed(float delta) => bonusSpeed += delta;

    public void StopRotation() => targetRotation = mainBody.localRotation;

    public void SetTargetRotation(Quaternion rotation) => targetRotation = rotation;
}
