namespace Tidekeeper.Sdk.Haptics;

/// <summary>Haptics for tests: keeps every pulse in order, and can be scripted to refuse pulses like a device without a motor.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPulse> pulses = new();

    /// <summary>When false, pulses are dropped without being recorded (no motor).</summary>
    public bool HasMotor { get; set; } = true;

    /// <summary>The pulses felt, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => pulses;

    /// <inheritdoc/>
    public void Pulse(HapticType type, Behaviour? host)
    {
        if (HasMotor) pulses.Add(new HapticPulse(type, Time.unscaledTime, host?.name ?? ""));
    }
}
