namespace Tidekeeper.Content;

/// <summary>How every fish moves, on top of each species' own sea speed and turn rate (<see cref="SeaLifeInfo"/>).</summary>
public static class FishMotion
{
    public const float TurnBackSpeedBonus = 1f;
    public const float TurnBackRotationBonus = 3f;
    public const float EscapeSpeedBonus = 1.1f;
    public const float EscapeRotationBonus = 2.5f;

    /// <summary>In a tank or the glass bag: slow and calm.</summary>
    public const float TankSpeed = 0.5f;
    public const float TankTurnRate = 1.5f;

    /// <summary>A leap lands this far ahead, once every <see cref="LeapDelayMin"/>–<see cref="LeapDelayMax"/> s.</summary>
    public const float LeapDistance = 3f;
    public const float LeapDelayMin = 5f;
    public const float LeapDelayMax = 10f;

    public const float RandomTurnDelayMin = 1.5f;
    public const float RandomTurnDelayMax = 3.5f;

    /// <summary>A fleeing fish picks its way away from the fisherman again this often, s.</summary>
    public const float EscapeReaimDelay = 0.5f;
}
