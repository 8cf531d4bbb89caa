using Tidekeeper.Content;
using Tidekeeper.Desktop.Cli;
using Tidekeeper.Sdk;
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>
/// One run of the game: a runtime with its files (log, save), the content installed and the start scene loaded.
/// The window and the headless runner both start the game through here.
/// </summary>
public sealed class GameSession : IDisposable
{
    private GameSession(Runtime runtime) => Runtime = runtime;

    /// <summary>The world.</summary>
    public Runtime Runtime { get; }

    /// <summary>Where the files of a run live.</summary>
    public static GamePaths PathsFor(GameOptions options)
        => options.DataDir is { } dir ? GamePaths.Under(dir) : GamePaths.FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>Creates the runtime, opens the log, loads (or repairs) the save and boots the start scene.</summary>
    public static GameSession Start(GameOptions options, int screenWidth, int screenHeight)
    {
        var paths = PathsFor(options);
        var runtime = new Runtime(paths, options.Seed).MakeCurrent();
        runtime.ScreenWidth = screenWidth;
        runtime.ScreenHeight = screenHeight;
        runtime.Log.OpenFile(paths.LogPath);
        var display = DisplaySettings.Load(paths.ConfigDirectory, runtime.Log);
        runtime.UiScale = display.UiScale;
        runtime.Fullscreen = options.Fullscreen || display.Fullscreen;
        StandardSystems.Install(runtime);
        if (options.Reset) DeleteSave(paths, runtime.Log);
        var save = new SaveFile(paths.SavePath) { DirectorySync = DirectorySync.Flush };
        runtime.Preferences.Attach(save, runtime.Log);
        if (options.Map is { } map) runtime.Preferences.SetInt(PreferenceKeys.CURRENT_MAP, map);
        ControlPositionJoyStick.UseWasd = !options.Dev;
        if (options.Screenshot is not null)
        {
            // A picture of the game is wanted, so no house ad may cover it.
            var settings = ServiceSettingsLoader.Load(paths.ConfigDirectory, Environment.GetEnvironmentVariable) with { HouseAdsEnabled = false };
            ServiceSuite.Use(runtime, new ServiceSuite(settings, runtime));
        }
        Debug.Log($"Tidekeeper starts; data in {paths.DataDirectory}, log in {paths.LogPath}.");
        GameContent.Boot(runtime, new BootSettings { DevKeys = options.Dev });
        return new GameSession(runtime);
    }

    private static void DeleteSave(GamePaths paths, DebugLog log)
    {
        foreach (var f in new[] { paths.SavePath, paths.SavePath + ".bak", paths.SavePath + ".tmp" })
        {
            if (File.Exists(f)) File.Delete(f);
        }
        log.Write(LogLevel.Info, "The save was deleted (--reset); a new game starts.");
    }

    /// <summary>Tells the game it quits, writes the save and closes the files.</summary>
    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Quit();
        Runtime.Dispose();
    }
}
