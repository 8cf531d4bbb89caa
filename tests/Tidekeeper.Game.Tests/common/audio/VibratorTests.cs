/*
 * Checks that Vibrator sends soft pulses according to the stored kit setting, that changing the
 * setting stores and announces it, and that GamepadHaptics passes pulses on to a rumble delegate.
 * Haptics.Device is static, so the constructor installs a recording device and Dispose puts a
 * GamepadHaptics back before the host goes away.
 */
using Tidekeeper.Sdk.Haptics;
using ZalExtension.Common;
using KitKeys = ZalExtension.Common.PreferenceKeys;
using ZalExtension.Common.Setting;

namespace Tidekeeper.Game.Tests.Common.Audio;

public sealed class VibratorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingHaptics haptics = new();

    public VibratorTests() => Haptics.Device = haptics;

    public void Dispose()
    {
        Haptics.Device = new GamepadHaptics();
        host.Dispose();
    }

    /// <summary>
    /// Null means the key was never written, which counts as on. Of the stored values only 1 is on:
    /// 2 gives no pulse, just like 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void SoftTapFollowsTheKitSwitchEvenWithTheGameSwitchOn(int? stored, int pulses)
    {
        // The game's own switch stays on in all rows, so the kit key alone decides the outcome.
        Prefs.SetInt("IS_ON_VIBRATE", 1);
        if (stored is int value) Prefs.SetInt(KitKeys.CAN_VIBRATE, value);

        Vibrator.SoftVibrate();

        Assert.Equal(pulses, haptics.Pulses.Count);
        Assert.All(haptics.Pulses, p =>
        {
            Assert.Equal(HapticType.SoftImpact, p.Type);
            Assert.Contains(nameof(ZalExtensionsManager), p.Host);
        });
    }

    [Fact]
    public void SwitchStoresOneOrZeroAndAnnouncesTheNewValue()
    {
        var heard = new List<bool>();
        Action<bool> record = heard.Add;
        ZalSettings.OnChangeVibrateSettingCallback += record;
        try
        {
            ZalSettings.CanVibrate = false;
            // The fallback of -1 tells a stored 0 apart from a key that was never written.
            Assert.Equal(0, Prefs.GetInt(KitKeys.CAN_VIBRATE, -1));
            ZalSettings.CanVibrate = true;
            Assert.Equal(1, Prefs.GetInt(KitKeys.CAN_VIBRATE, -1));
        }
        finally
        {
            ZalSettings.OnChangeVibrateSettingCallback -= record;
        }
        Assert.Equal([false, true], heard);
    }

    [Fact]
    public void GamepadHapticsFeelsAPulseOnlyWhenTheDesktopGaveItMotors()
    {
        var pad = new GamepadHaptics();
        Haptics.Device = pad;
        // No Rumble delegate is set yet, so this pulse is counted but not felt. That is why
        // PulseCount ends at 2 while the list holds one entry.
        Vibrator.SoftVibrate();
        var felt = new List<HapticFeel>();
        pad.Rumble = felt.Add;
        Vibrator.SoftVibrate();

        Assert.Equal(2, pad.PulseCount);
        var feel = Assert.Single(felt);
        Assert.Equal(HapticFeel.Of(HapticType.SoftImpact), feel);
        Assert.InRange(feel.Seconds, 0.01f, 0.2f);
    }
}
