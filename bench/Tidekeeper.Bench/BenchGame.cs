namespace Tidekeeper.Bench;

/// <summary>A headless game over a throwaway data folder, house ads on or off; the folder goes when it is disposed.</summary>
public sealed class BenchGame : IDisposable
{
    private readonly DirectoryInfo dir;

    public BenchGame(bool houseAds = false)
    {
        dir = Directory.CreateTempSubdirectory("tk-bench-");
        var config = Path.Combine(dir.FullName, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "services.json"), houseAds ? "{}" : "{\"HouseAdsEnabled\": false}");
        Host = new HeadlessHost(GamePaths.Under(dir.FullName), seed: 7);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        dir.Delete(true);
    }
}
