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
        runtime.Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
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
        if ((options.Screenshot is not null || options.Drive is not null) && !options.Banner)
        {
            // A picture or a scripted drive of the game is wanted, so no house ad may cover it or swallow a tap.
            var settings = ServiceSettingsLoader.Load(paths.ConfigDirectory, Environment.GetEnvironmentVariable) with { HouseAdsEnabled = false };
            ServiceSuite.Use(runtime, new ServiceSuite(settings, runtime));
        }
        runtime.Log.Write(LogLevel.Info, $"Tidekeeper starts; data in {paths.DataDirectory}, log in {paths.LogPath}.");
        GameContent.Boot(runtime, new BootSettings { DevKeys = options.Dev });
        return new GameSession(runtime);
    }

    private static void DeleteSave(GamePaths paths, DebugLog log)
    {
        try
        {
            foreach (var f in new[] { paths.SavePath, paths.SavePath + ".bak", paths.SavePath + ".tmp" })
            {
                if (File.Exists(f)) File.Delete(f);
            }
            log.Write(LogLevel.Info, "The save was deleted (--reset); a new game starts.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The save could not be deleted for --reset ({e.Message}), so the game goes on from it.");
        }
    }

    /// <summary>What ended the run when it was not the player or the game itself (a signal's name), for the closing line.</summary>
    public string? ClosingReason { get; set; }

    /// <summary>Tells the game it quits, writes the save and closes the files.</summary>
    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Log.Write(LogLevel.Info, ClosingReason is { } why
            ? $"The game is closing ({why} received): the save and the queued analytics are written first."
            : "The game is closing: the save and the queued analytics are written first.");
        Runtime.Quit();
        Runtime.Dispose();
    }
}
