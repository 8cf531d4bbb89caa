/*
 * Turns game, ad and milestone events into analytics and attribution calls. Analytics events all
 * end in Hold, which normalises the name and queues the event with the current frame number; the
 * Release coroutine, begun in Start, hands queued events to the analytics sink once
 * RemoteConfigManager reports its fetch complete. Attribution events skip the queue and go
 * straight to their sink, and only when an event id is given. Awake fills in the sinks left unset;
 * while the attribution sink is null, those events are skipped.
 */
using System.Collections;
using System.Text.RegularExpressions;
using API.RemoteConfig;
using Tidekeeper.Engine;
using Tidekeeper.Sdk;
using Tidekeeper.Sdk.Ads;
using Tidekeeper.Sdk.Analytics;
using Tidekeeper.Sdk.Social;
using ZalExtension.Common;

namespace API.LogEvent;

/// <summary>
/// The one place the game reports events. Analytics events wait until the remote configuration has been
/// fetched (in a bounded queue: the oldest are dropped, and counted, if it never comes); attribution events go at once.
/// </summary>
public sealed partial class LogEventManager : Singleton<LogEventManager>
{
    public bool IsUseDebug = true;

    /// <summary>Sinks and the social SDK; the runtime's stand-ins when left unset.</summary>
    public IAnalyticsSink analytics;
    public IAttributionSink attribution;
    public ISocialSdk social;

    /// <summary>Events that may wait for the remote configuration.</summary>
    public int heldEventCapacity = 1000;

    private readonly Queue<HeldEvent> held = new();
    private bool dropReported;

    /// <summary>Held events dropped because the queue was full.</summary>
    public int DroppedHeldEvents { get; private set; }

    /// <summary>Events waiting for the remote configuration.</summary>
    public int HeldCount => held.Count;

    [GeneratedRegex("[^0-9a-zA-Z]+")]
    private static partial Regex NonWordRuns();

    protected override void Awake()
    {
        bool kept = ClaimAcrossLoads();
        // Set before the early return, so an instance that is not kept still applies its own
        // IsUseDebug.
        Runtime.Current.Log.Enabled = IsUseDebug;
        if (!kept) return;
        base.Awake();
        // The suite is looked up only when a service is unset. Each ??= below evaluates its right
        // side only for a null field, so the null given here when all three are set is not
        // dereferenced.
        var suite = analytics == null || attribution == null || social == null ? ServiceSuite.ForCurrentRuntime() : null;
        analytics ??= suite.Analytics;
        attribution ??= suite.Attribution;
        social ??= suite.Social;
    }

    protected override void OnEnable()
    {
        if (social != null && !social.IsInitialized) social.Initialize();
    }

    protected override void Start() => StartCoroutine(Release());

    /// <summary>
    /// Each run of characters other than ASCII letters and digits becomes one underscore, then the
    /// text is lowercased: "Level 3-Boss!" gives "level_3_boss_". Null gives an empty name.
    /// </summary>
    public static string NormalizeEventName(string eventName)
        => NonWordRuns().Replace(eventName ?? "", "_").ToLowerInvariant();

    public void LogHalvinorEvent(string eventName) => Hold(eventName, []);

    /// <summary>
    /// The array is queued by reference and read only on release, so a caller must not change it
    /// after this call. Null becomes an empty array.
    /// </summary>
    public void LogHalvinorEvent(string eventName, AnalyticsParameter[] parameters) => Hold(eventName, parameters ?? []);

    public void LogHalvinorEvent(string eventName, AnalyticsParameter parameter) => Hold(eventName, [parameter]);

    public void OnCallShowInterstitialAds(bool HasAds, string placement)
        => LogHalvinorEvent("show_interstitial_ads", [new AnalyticsParameter("has_ads", HasAds ? "True" : "False"), new AnalyticsParameter("placement", placement ?? "")]);

    public void OnCallShowRewardedVideoAds(bool HasAds, string placement)
        => LogHalvinorEvent("show_rewarded_ads", [new AnalyticsParameter("has_ads", HasAds ? "True" : "False"), new AnalyticsParameter("placement", placement ?? "")]);

    public void OnKorvantoAdsRevenuePaid(AdInfo adInfo, string attributionEventId)
    {
        if (adInfo == null) return;
        var country = API.Ads.AdManager.Ins != null ? API.Ads.AdManager.Ins.CountryCode : "";
        LogHalvinorEvent("ad_impression",
        [
            new AnalyticsParameter("ad_platform", "Korvanto"),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", adInfo.Revenue),
            new AnalyticsParameter("placement", adInfo.Placement),
            new AnalyticsParameter("country_code", country),
            new AnalyticsParameter("ad_format", adInfo.AdFormat),
        ]);
        // The analytics event is already queued at this point; a missing event id or sink skips
        // only the attribution half.
        if (string.IsNullOrEmpty(attributionEventId) || attribution == null) return;
        var e = new AttributionEvent(attributionEventId);
        e.AddCallbackParameter("ad_source", adInfo.NetworkName);
        e.SetRevenue(adInfo.Revenue, "USD");
        attribution.TrackEvent(e);
    }

    public void OnInterstitialNumReach(string attributionEventId, int numReach)
        => Milestone("impdau_inter_passed", attributionEventId, numReach);

    public void OnRewardedVideoNumReach(string attributionEventId, int numReach)
        => Milestone("impdau_reward_passed", attributionEventId, numReach);

    public void OnLevelStartLogEvent(string levelName) => LogHalvinorEvent("level_" + levelName + "_start");

    public void OnLevelCompleteLogEvent(string levelName) => LogHalvinorEvent("level_" + levelName + "_complete");

    /// <summary>
    /// Hold normalises the joined name: item "Gold Axe" on level "3" is sent as
    /// "use_gold_axe_level_3".
    /// </summary>
    public void OnUseItemLog(string ItemName, string levelName) => LogHalvinorEvent("use_" + ItemName + "_level_" + levelName);

    private void Milestone(string eventName, string attributionEventId, int numReach)
    {
        LogHalvinorEvent(eventName, new AnalyticsParameter("ImpdauPassed", numReach));
        if (string.IsNullOrEmpty(attributionEventId) || attribution == null) return;
        var e = new AttributionEvent(attributionEventId);
        e.AddCallbackParameter("ImpdauPassed", numReach.ToString(System.Globalization.CultureInfo.InvariantCulture));
        attribution.TrackEvent(e);
    }

    private void Hold(string eventName, AnalyticsParameter[] parameters)
    {
        // Room is made before adding: at the default capacity of 1000, the 1001st waiting event
        // pushes out the first. Math.Max makes a capacity of zero or less act as 1, so Dequeue
        // never meets an empty queue.
        if (held.Count >= Math.Max(1, heldEventCapacity))
        {
            held.Dequeue();
            DroppedHeldEvents++;
            // Only the first drop is logged; DroppedHeldEvents goes on counting.
            if (!dropReported)
            {
                dropReported = true;
                Debug.LogWarning("Analytics events are waiting for the remote configuration and the queue is full; the oldest are dropped.");
            }
        }
        held.Enqueue(new HeldEvent(NormalizeEventName(eventName), parameters, Time.frameCount));
    }

    // Events wait until the fetch completes, then go out in that frame; later ones go in the frame after they were asked.
    private IEnumerator Release()
    {
        while (true)
        {
            if (held.Count > 0 && RemoteConfigManager.Ins != null && RemoteConfigManager.Ins.IsFetchComplete)
            {
                int frame = Time.frameCount;
                // Frame numbers never fall from head to tail, so the loop can stop at the first
                // entry from the current frame. An event queued in frame 120 leaves in 121 at the
                // earliest, and one logged by the sink during this loop carries the current frame,
                // so it cannot keep the loop running.
                while (held.Count > 0 && held.Peek().Frame < frame)
                {
                    var e = held.Dequeue();
                    analytics?.LogEvent(e.Name, e.Parameters);
                }
            }
            yield return null;
        }
    }

    private readonly record struct HeldEvent(string Name, AnalyticsParameter[] Parameters, int Frame);
}
