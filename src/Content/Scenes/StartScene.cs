using ZalExtension.Common;
using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>The start scene: the game-wide managers, kept across map loads, and the entry that opens the stored map.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static IEnumerable<float> Build() => Build(new BootSettings());

    public static IEnumerable<float> Build(BootSettings settings)
    {
        // The loading picture from the first frame on; the loading screen itself comes a few frames later, on top.
        EngineObject.Instantiate(LoadingScreen.Splash());
        var managers = new GameObject("GameManager");
        managers.AddComponent<GameManager>(g =>
        {
            g.needDontDestroy = true;
            g.devKeys = settings.DevKeys;
            g.vibrateCaller = new DelayCaller { timeDelay = 0.1f };
        });

        var data = new GameObject("DataManager");
        data.AddComponent<DataManager>(d =>
        {
            d.needDontDestroy = true;
            d.defaultCoin = 0;
            d.mainMarriners = SeaLife.MainMarriners();
            d.upgradeDatas = UpgradeLines.Build();
            d.listHatData = HatCatalog.Build();
            d.defaultHat = d.listHatData.Datas[0];
        });

        Services.ServiceObjects.Create();

        var pool = new GameObject("PoolObjects");
        pool.AddComponent<PoolObjects>(p => p.needDontDestroy = true);

        var gui = new GameObject("GUIController");
        gui.AddComponent<GUIController>(g => g.needDontDestroy = true);
        FocusFrame.AddNavigator(gui);
        Audio.AudioSetup.CreateAudioManager();
        SaveNoticeLayer.Create();
        yield return 0.5f;

        var entry = new GameObject("SplashScene");
        entry.AddComponent<SplashScene>();
    }
}
