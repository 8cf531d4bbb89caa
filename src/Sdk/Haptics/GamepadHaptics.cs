namespace Tidekeeper.Sdk.Haptics;

/// <summary>
/// The game's haptics: every pulse is counted and, when the desktop has set <see cref="Rumble"/> (a gamepad that can
/// vibrate), felt on the gamepad's motors for the pulse's length.
/// </summary>
public sealed class GamepadHaptics : IHaptics
{
    /// <summary>Drives the gamepad's motors with a feel (the device stops by itself after its length); none: nothing is felt.</summary>
    public Action<HapticFeel>? Rumble { get; set; }

    /// <summary>Pulses asked for so far.</summary>
    public int PulseCount { get; private set; }

    /// <summary>The most recent pulse, if any.</summary>
    public HapticPulse? LastPulse { get; private set; }

    /// <inheritdoc/>
    public void Pulse(HapticType type, Behaviour? host)
    {
        PulseCount++;
        LastPulse = new HapticPulse(type, Time.unscaledTime, host?.name ?? "");
        Rumble?.Invoke(HapticFeel.Of(type));
    }
}
