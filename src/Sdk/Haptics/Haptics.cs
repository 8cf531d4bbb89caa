namespace Tidekeeper.Sdk.Haptics;

/// <summary>The haptics service the game pulses through; one per thread, so tests running side by side keep their own.</summary>
public static class Haptics
{
    [ThreadStatic] private static IHaptics? device;

    /// <summary>The current service (a <see cref="GamepadHaptics"/> until one is set).</summary>
    public static IHaptics Device
    {
        get => device ??= new GamepadHaptics();
        set => device = value ?? throw new ArgumentNullException(nameof(value));
    }
}
