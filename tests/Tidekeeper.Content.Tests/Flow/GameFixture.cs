using Tidekeeper.Content;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Flow;

/// <summary>The real game booted headless on a throwaway data folder, 50 frames a second.</summary>
public sealed class GameFixture : IDisposable
{
    public const float Dt = 0.02f;
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("tk-game-");

    private readonly bool withSaveFile;

    /// <param name="services">The services.json to run with; by default house ads are off.</param>
    /// <param name="prepareDataDir">Arranges the data folder before the game first touches it.</param>
    public GameFixture(bool withSaveFile = false, bool houseAds = false, string? services = null, Action<string>? prepareDataDir = null)
    {
        prepareDataDir?.Invoke(dir.FullName);
        // Ads have their own tests; here a house-ad card would sit over the screens under test.
        var config = Path.Combine(dir.FullName, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "services.json"), services ?? (houseAds ? "{}" : "{\"HouseAdsEnabled\": false}"));
        this.withSaveFile = withSaveFile;
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits this run of the game the way closing the window does and boots a new one on the same data folder.</summary>
    public void Restart()
    {
        Host.Runtime.MakeCurrent();
        Host.Runtime.Quit();
        Host.Dispose();
        Host = Start();
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(GamePaths.Under(dir.FullName), seed: 3, frameSeconds: Dt);
        if (withSaveFile) host.Runtime.Preferences.Attach(new SaveFile(host.Runtime.Paths.SavePath), host.Runtime.Log);
        GameContent.Boot(host.Runtime);
        return host;
    }

    public string Dir => dir.FullName;

    public BaseGUI? LoadingScreen => GUIController.Ins?.GetGUI(GuiName.Loading);

    /// <summary>Frames until "Map 0" is the active scene.</summary>
    public void RunUntilMapLoaded(string map = "Map 0")
        => Host.RunUntil(() => Host.Runtime.Scenes.Active.name == map && !Host.Runtime.Scenes.IsLoading, 600, map + " loaded");

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dir.FullName)) dir.Delete(true);
    }
}
