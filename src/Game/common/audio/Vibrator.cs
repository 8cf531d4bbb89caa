using Tidekeeper.Sdk.Haptics;
using ZalExtension.Common.Setting;

namespace ZalExtension.Common;

/// <summary>Short haptic pulses.</summary>
public static class Vibrator
{
    /// <summary>One pulse of <paramref name="type"/>, its timing carried by <paramref name="host"/>.</summary>
    public static void Vibrate(HapticType type, Behaviour host) => Haptics.Device.Pulse(type, host);

    /// <summary>A soft tap, when the kit's vibration switch is on.</summary>
    public static void SoftVibrate()
    {
        if (ZalSettings.CanVibrate) Vibrate(HapticType.SoftImpact, ZalExtensionsManager.Instance);
    }
}
