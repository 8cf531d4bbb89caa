namespace Tidekeeper.Bench;

/// <summary>A headless game over a throwaway data folder, house ads on or off; the folder goes when it is disposed.</summary>
public sealed class BenchGame : IDisposable
{
    public const int DefaultSeed = 7;

    private readonly DirectoryInfo dir;

    public BenchGame(bool houseAds = false, int seed = DefaultSeed)
    {
        dir = Directory.CreateTempSubdirectory("tk-bench-");
        var config = Path.Combine(dir.FullName, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "services.json"), houseAds ? "{}" : "{\"HouseAdsEnabled\": false}");
        Host = new HeadlessHost(GamePaths.Under(dir.FullName), seed);
    }

    public HeadlessHost Host { get; }

    /// <summary>Boots the game and plays it up to "Map 0" with the welcome card closed, as a player would.</summary>
    public HeadlessHost OpenMap0()
    {
        Tidekeeper.Content.GameContent.Boot(Host.Runtime);
        Host.RunUntil(() => Host.Runtime.Scenes.Active.name == Tidekeeper.Content.Map0Scene.Name && !Host.Runtime.Scenes.IsLoading && AquariumController.Ins != null, 2000, "Map 0 loaded");
        // The welcome card holds the keys until a player closes it.
        Host.RunUntil(() => ZalExtension.GUI.GUIController.Ins.GetGUI(Tidekeeper.Content.WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 2000, "welcome card open");
        Host.PressKey(KeyCode.Return);
        return Host;
    }

    public void Dispose()
    {
        Host.Dispose();
        dir.Delete(true);
    }
}
