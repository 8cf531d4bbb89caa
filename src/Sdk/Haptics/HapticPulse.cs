namespace Tidekeeper.Sdk.Haptics;

/// <summary>One pulse that was asked for: its type, the real time it was asked at, and the name of its host object.</summary>
public readonly record struct HapticPulse(HapticType Type, float Time, string Host);
