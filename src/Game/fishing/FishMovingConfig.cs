/// <summary>Speeds of a fish: units per second for moving, an interpolation factor per second for turning.</summary>
[Serializable]
public class FishMovingConfig
{
    public float baseMoveSpeed = 1f;
    public float baseRotationSpeed = 2f;
    public float turnBackMoveSpeedBonus;
    public float turnBackRotationSpeedBonus;
}
