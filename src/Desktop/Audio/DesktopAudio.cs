using Raylib_cs;
using Tidekeeper.Sdk.Haptics;

namespace Tidekeeper.Desktop.Audio;

/// <summary>
/// Opens the sound device for a runtime and plays its audio model through raylib, and lets haptic pulses rumble a
/// gamepad. Without a device, or once a sound fails to load, the game runs silent and the log says so once.
/// </summary>
public static class DesktopAudio
{
    /// <summary>Logged when the device cannot be opened.</summary>
    public const string NoDeviceMessage = "No audio device is available, so the game runs silent.";

    /// <summary>Logged when a sound cannot be loaded.</summary>
    public const string LoadFailedMessage = "A sound could not be loaded, so the game runs silent.";

    private static RaylibAudioBackend? backend;
    private static AudioSystem? installedOn;
    private static bool deviceOpen;
    private static bool silent = true;
    private static bool silenceReported;

    /// <summary>True when no sound reaches the speakers.</summary>
    public static bool IsSilent => silent;

    /// <summary>Opens the device and connects it to <paramref name="runtime"/>'s audio (call once, on the main thread, after the window opened).</summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var audio = AudioSystem.Of(runtime);
        InstallRumble();
        if (deviceOpen) return;
        Raylib.InitAudioDevice();
        deviceOpen = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            ReportSilence(runtime, NoDeviceMessage);
            return;
        }
        backend = new RaylibAudioBackend(() =>
        {
            audio.Backend = null;
            silent = true;
            ReportSilence(runtime, LoadFailedMessage);
        });
        audio.Backend = backend;
        installedOn = audio;
        silent = false;
    }

    /// <summary>Releases every sound and closes the device (call before the window closes).</summary>
    public static void Shutdown()
    {
        if (installedOn is not null && installedOn.Backend == backend) installedOn.Backend = null;
        installedOn = null;
        backend?.Dispose();
        backend = null;
        silent = true;
        if (deviceOpen) Raylib.CloseAudioDevice();
        deviceOpen = false;
    }

    private static void ReportSilence(Runtime runtime, string message)
    {
        if (silenceReported) return;
        silenceReported = true;
        runtime.Log.Write(LogLevel.Warning, message);
    }

    private static void InstallRumble()
    {
        if (Haptics.Device is not GamepadHaptics pad || pad.Rumble is not null) return;
        pad.Rumble = static feel =>
        {
            if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, feel.LowMotor, feel.HighMotor, feel.Seconds);
        };
    }
}
