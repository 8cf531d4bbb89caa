namespace Tidekeeper.Sdk.Haptics;

/// <summary>How a pulse feels on a gamepad: the strength of its low and high motors (0…1) and its length in seconds.</summary>
public readonly record struct HapticFeel(float LowMotor, float HighMotor, float Seconds)
{
    /// <summary>The feel of a pulse type.</summary>
    public static HapticFeel Of(HapticType type) => type switch
    {
        HapticType.Selection => new(0.15f, 0.1f, 0.02f),
        HapticType.Success => new(0.45f, 0.3f, 0.1f),
        HapticType.Warning => new(0.55f, 0.4f, 0.12f),
        HapticType.Failure => new(0.8f, 0.6f, 0.15f),
        HapticType.LightImpact => new(0.3f, 0.2f, 0.03f),
        HapticType.MediumImpact => new(0.5f, 0.4f, 0.05f),
        HapticType.HeavyImpact => new(0.9f, 0.8f, 0.07f),
        HapticType.RigidImpact => new(0.7f, 0.7f, 0.03f),
        _ => new(0.25f, 0.12f, 0.05f),
    };
}
