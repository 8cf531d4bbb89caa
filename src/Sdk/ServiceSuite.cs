using System.Runtime.CompilerServices;
using Tidekeeper.Sdk.Ads;
using Tidekeeper.Sdk.Analytics;
using Tidekeeper.Sdk.RemoteConfig;
using Tidekeeper.Sdk.Settings;
using Tidekeeper.Sdk.Social;

namespace Tidekeeper.Sdk;

/// <summary>
/// The service stand-ins one runtime uses: the house-ad network, the HTTP remote configuration, the analytics
/// and attribution JSON-lines sinks (in the data folder) and the social SDK, all made from one
/// <see cref="ServiceSettings"/>.
/// </summary>
public sealed class ServiceSuite
{
    private static readonly ConditionalWeakTable<Runtime, ServiceSuite> perRuntime = new();

    /// <summary>Builds the suite for <paramref name="runtime"/> from <paramref name="settings"/>.</summary>
    public ServiceSuite(ServiceSettings settings, Runtime runtime)
    {
        Settings = settings;
        Ads = new HouseAdNetwork(settings, runtime);
        RemoteConfig = new HttpRemoteConfig(settings, runtime);
        string[] secrets = [settings.SdkKey];
        var data = runtime.Paths.DataDirectory;
        AnalyticsWriter = new EventLineWriter(Path.Combine(data, "analytics.jsonl"), settings.CollectorUrl, settings, runtime, secrets);
        AttributionWriter = new EventLineWriter(Path.Combine(data, "attribution.jsonl"), settings.CollectorUrl, settings, runtime, secrets);
        Analytics = new JsonLinesAnalyticsSink(AnalyticsWriter, runtime);
        Attribution = new JsonLinesAttributionSink(AttributionWriter, runtime);
        Social = new LocalSocialSdk();
        runtime.Disposing += Finish;
    }

    /// <summary>How long closing the game waits for queued event lines to reach their files.</summary>
    public static readonly TimeSpan FinishTimeout = TimeSpan.FromSeconds(2);

    // Lines still queued when the game closes are written before the files are let go.
    private void Finish()
    {
        foreach (var writer in new[] { AnalyticsWriter, AttributionWriter })
        {
            try
            {
                writer.WhenIdle().Wait(FinishTimeout);
            }
            catch (AggregateException e)
            {
                Debug.LogError($"Event lines for {writer} could not all be written: {e.InnerException?.Message}");
            }
            writer.Dispose();
        }
    }

    /// <summary>The settings the suite was made from.</summary>
    public ServiceSettings Settings { get; }

    /// <summary>The ad network.</summary>
    public IAdNetwork Ads { get; }

    /// <summary>The remote configuration.</summary>
    public IRemoteConfigService RemoteConfig { get; }

    /// <summary>The analytics sink.</summary>
    public IAnalyticsSink Analytics { get; }

    /// <summary>The attribution sink.</summary>
    public IAttributionSink Attribution { get; }

    /// <summary>The social SDK.</summary>
    public ISocialSdk Social { get; }

    /// <summary>The analytics file writer.</summary>
    public EventLineWriter AnalyticsWriter { get; }

    /// <summary>The attribution file writer.</summary>
    public EventLineWriter AttributionWriter { get; }

    /// <summary>The suite of the current runtime, made on first use from its settings file and the environment.</summary>
    public static ServiceSuite ForCurrentRuntime()
    {
        var runtime = Runtime.Current;
        return perRuntime.GetValue(runtime, static r => new ServiceSuite(ServiceSettingsLoader.Load(r.Paths.ConfigDirectory, Environment.GetEnvironmentVariable), r));
    }

    /// <summary>Uses <paramref name="suite"/> for <paramref name="runtime"/> from now on (the desktop start-up, tests).</summary>
    public static void Use(Runtime runtime, ServiceSuite suite) => perRuntime.AddOrUpdate(runtime, suite);
}
