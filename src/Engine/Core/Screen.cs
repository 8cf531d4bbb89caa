namespace Tidekeeper.Engine;

/// <summary>The window's drawable size in pixels and its refresh rate.</summary>
public static class Screen
{
    /// <summary>Never let the screen dim.</summary>
    public const int NeverSleep = -1;

    /// <summary>Width in pixels.</summary>
    public static int width => Runtime.Current.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int height => Runtime.Current.ScreenHeight;

    /// <summary>Refresh rate of the current display mode in Hz.</summary>
    public static int refreshRate => Runtime.Current.RefreshRate;

    /// <summary>Screen-dimming timeout; <see cref="NeverSleep"/> keeps it awake.</summary>
    public static int sleepTimeout
    {
        get => Runtime.Current.SleepTimeout;
        set => Runtime.Current.SleepTimeout = value;
    }
}
