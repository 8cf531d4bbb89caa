/*
 * Builds the shared test bed for ad, event and remote settings tests. The constructor creates the
 * host and the ad network; Start then adds the managers on that host and returns only when the ads
 * report themselves initialised. Prefs that a manager should find must be written between those
 * two steps. The recording sinks keep what the managers send, so tests can read it afterwards.
 */
using API.Ads;
using API.LogEvent;
using API.RemoteConfig;
using Tidekeeper.Sdk.Ads;
using Tidekeeper.Sdk.Analytics;
using Tidekeeper.Sdk.RemoteConfig;
using Tidekeeper.Sdk.Social;

namespace Tidekeeper.Game.Tests.Services;

/// <summary>A headless world with the three service managers over scripted or loopback services.</summary>
public sealed class ServiceWorld : IDisposable
{
    public ServiceWorld(float frameSeconds = 0.1f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        // With AutoFill off, an ad becomes ready only when the test says so.
        Network = new ScriptedAdNetwork(Host.Runtime) { AutoFill = false };
    }

    public HeadlessHost Host { get; }
    public ScriptedAdNetwork Network { get; }
    public RecordingAnalyticsSink Analytics { get; } = new();
    public RecordingAttributionSink Attribution { get; } = new();
    /// <summary>
    /// The manager properties are null until Start, and Remote stays null if no remote service was
    /// asked for.
    /// </summary>
    public AdManager Ads { get; private set; }
    public LogEventManager Events { get; private set; }
    public RemoteConfigManager Remote { get; private set; }

    public static AdsSetting Setting(Action<AdsSetting>? change = null)
    {
        var s = new AdsSetting
        {
            IsUseKorvanto = true,
            SDK_KEY_KORVANTO = "key",
            FULL_ID_KORVANTO = "full",
            REWARD_ID_KORVANTO = "reward",
            AOA_ID_KORVANTO = "aoa",
            BANNER_ID_KORVANTO = "banner",
            InterstitialImpToken = "inter3",
            RewardedVideoImpToken = "reward3",
            InterstitialEventToken = "interRev",
            IsShowBanner = true,
            MaxClickBanner = 2,
        };
        // The change runs last, so it can override any value set above.
        change?.Invoke(s);
        return s;
    }

    public ServiceWorld Start(AdsSetting? builtIn = null, IRemoteConfigService? remote = null, bool withRemote = false)
    {
        Events = new GameObject("LogEventManager").AddComponent<LogEventManager>(m =>
        {
            m.analytics = Analytics;
            m.attribution = Attribution;
            m.social = new ScriptedSocialSdk();
        });
        Ads = new GameObject("AdManager").AddComponent<AdManager>(m =>
        {
            m.androidSetting = builtIn ?? Setting();
            m.network = Network;
        });
        // Passing a service is enough to get the remote manager; withRemote alone gives it a
        // scripted service.
        if (withRemote || remote != null)
        {
            Remote = new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>(m =>
            {
                m.service = remote ?? new ScriptedRemoteConfig(Host.Runtime);
                m.startDelaySeconds = 0.2f;
            });
        }
        Host.RunUntil(() => Ads.IsAdsInited, 20, "ads initialised");
        return this;
    }

    public void Dispose() => Host.Dispose();
}
