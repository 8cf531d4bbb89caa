using Tidekeeper.Content;

namespace Tidekeeper.Bench;

/// <summary>The real game booted headless on a throwaway data folder and played up to "Map 0" with its welcome card closed.</summary>
public static class Map0Session
{
    /// <summary>Opens the map in a host whose data lives in <paramref name="dir"/>; house ads are off so no card covers the play.</summary>
    public static HeadlessHost Open(DirectoryInfo dir)
    {
        var config = Path.Combine(dir.FullName, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "services.json"), "{\"HouseAdsEnabled\": false}");
        var host = new HeadlessHost(GamePaths.Under(dir.FullName), seed: 7);
        GameContent.Boot(host.Runtime);
        host.RunUntil(() => host.Runtime.Scenes.Active.name == Map0Scene.Name && !host.Runtime.Scenes.IsLoading && AquariumController.Ins != null, 2000, "Map 0 loaded");
        // The welcome card holds the keys until a player closes it.
        host.RunUntil(() => ZalExtension.GUI.GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 2000, "welcome card open");
        host.PressKey(KeyCode.Return);
        return host;
    }
}
