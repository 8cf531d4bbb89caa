namespace Tidekeeper.Engine;

/// <summary>Facts about the running program and the frame-rate wish the window honours.</summary>
public static class Application
{
    /// <summary>The product's name.</summary>
    public static string productName => "Tidekeeper";

    /// <summary>Frames per second the game asks for; −1 leaves it to the display.</summary>
    public static int targetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    /// <summary>The folder for saves and other data.</summary>
    public static string persistentDataPath => Runtime.Current.Paths.DataDirectory;

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;

    /// <summary>True while the window has focus.</summary>
    public static bool isFocused => Runtime.Current.HasFocus;
}
