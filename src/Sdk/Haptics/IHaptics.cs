namespace Tidekeeper.Sdk.Haptics;

/// <summary>Short vibration pulses.</summary>
public interface IHaptics
{
    /// <summary>One pulse of <paramref name="type"/>; <paramref name="host"/> is the object that carries any timing it needs.</summary>
    void Pulse(HapticType type, Behaviour? host);
}
