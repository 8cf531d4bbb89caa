/// <summary>Names of the character animator's parameters.</summary>
public static class CharacterAnimationKey
{
    public const string CarryState = "CarryState";
    public const string StateType = "StateType";
    /// <summary>
    /// The text must match the parameter in the animator controller exactly, case included.
    /// StringToHash accepts any string, so a misspelt name still yields a hash and goes unnoticed
    /// until the parameter is set.
    /// </summary>
    public const string ChangeMotionState = "ChangeMotionState";
    public const string Speed = "Speed";
    public const string MotionState = "MotionState";
    public const string IsGrounded = "IsGrounded";
    public const string DiveStyle = "DiveStyle";
    public const string GroundVehicleType = "GroundVehicleType";
    public const string WaterVehicleType = "WaterVehicleType";
    public const string DeepDive = "DeepDive";
    public const string UpgradeDiveStyle = "UpgradeDiveStyle";
}
