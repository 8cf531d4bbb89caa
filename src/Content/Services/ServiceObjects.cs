using API.Ads;
using API.LogEvent;
using API.RemoteConfig;
using Tidekeeper.Sdk;

namespace Tidekeeper.Content.Services;

/// <summary>Creates the service managers of the start scene, each in its own root object kept across map loads.</summary>
public static class ServiceObjects
{
    /// <summary>Creates the ad, remote-configuration and analytics managers and the interstitial waiter.</summary>
    public static void Create()
    {
        var services = ServiceSuite.ForCurrentRuntime().Settings;

        var logEvents = new GameObject("LogEventManager");
        logEvents.AddComponent<LogEventManager>(m => m.IsUseDebug = true);

        var ads = new GameObject("AdManager");
        ads.AddComponent<AdManager>(m =>
        {
            m.androidSetting = BuiltInAdsSettings.Android(services);
            m.iosSetting = BuiltInAdsSettings.Ios(services);
            m.androidHalvinorKey = "test_android";
            m.iosHalvinorKey = "test_ios";
            m.isAutoLoadFull = true;
        });

        var remote = new GameObject("RemoteConfigManager");
        remote.AddComponent<RemoteConfigManager>(m => m.WaitSetDefaultData = true);

        InterAdsOverlay.Create("InterAdsWaiter", 2f);
    }
}
