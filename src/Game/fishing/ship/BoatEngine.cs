/// <summary>The outboard engine: swings out with the boat's turns and settles back to its resting angle.</summary>
public class BoatEngine : Behaviour
{
    /// <summary>
    /// Resting angle in degrees; FixedUpdate keeps pulling the target back to it.
    /// </summary>
    public float balanceAngle = 15f;
    public float maxAngle = 30f;
    public float minAngle;
    public float rotateSpeed = 1f;
    public float reduceSpeed = 1f;
    public float angleInputStrength = 1f;
    public float targetYAngle;
    public float yAngle;

    /// <summary>
    /// Turns add up in the target, held between minAngle and maxAngle.
    /// </summary>
    public void OnChangeAngle(float angle) => targetYAngle = Math.Clamp(targetYAngle + angleInputStrength * angle, minAngle, maxAngle);

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        // Clamp01 keeps a long step from overshooting. With the defaults and a 0.02 s step, a
        // target of 25 moves to 24.8.
        targetYAngle += (balanceAngle - targetYAngle) * Mathf.Clamp01(reduceSpeed * dt);
        yAngle += (targetYAngle - yAngle) * Mathf.Clamp01(rotateSpeed * dt);
        transform.localEulerAngles = transform.localEulerAngles with { Y = yAngle };
    }
}
