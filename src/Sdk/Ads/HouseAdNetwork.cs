/*
 * Simulates an ad network inside the game: a load waits in a pending list until its latency has
 * passed, then a random draw fills or fails it, and a filled full-window ad stays in the ready set
 * until Show takes it. Run moves all of this on by polling the unscaled clock; it also finishes
 * initialisation, counts down the open card and pays the banner again at intervals. Loads are
 * refused until a key is set, Initialize is called and a later Run finds the latency over. Clicks
 * and closes of the open card come back through ClickCard and CloseCard, which accept only the
 * current card.
 */
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Sdk.Ads;

/// <summary>
/// The local house-ad network. Loads take a short real-time latency and are filled at the configured rate;
/// a shown ad opens an <see cref="AdCard"/> drawn by <see cref="HouseAdView"/>. Every notification is queued
/// with <see cref="Runtime.Post"/>, so it reaches the game at the start of a frame on the main thread.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork, IFrameSystem
{
    private const string NetworkName = "HouseAds";
    private const float BannerRefreshSeconds = 30f;

    private readonly Runtime runtime;
    private readonly ServiceSettings settings;
    /// <summary>
    /// Shared by the fill, failure and revenue draws, so even with a fixed seed the outcomes depend
    /// on the order of calls.
    /// </summary>
    private readonly Random random;
    private readonly List<PendingLoad> pending = new();
    /// <summary>
    /// Loaded full-window ads, at most one per format and unit. Banners never enter it;
    /// BannerLoaded stands for them.
    /// </summary>
    private readonly HashSet<(AdFormat, string)> ready = new();
    private string sdkKey = "";
    private bool initializing;
    private float initializeAt;
    private int creativeIndex;
    private float bannerRefreshAt;
    /// <summary>
    /// Keeps the reward to one per card, since Run sees a watched card on every pass until it
    /// closes.
    /// </summary>
    private bool rewardSent;
    /// <summary>
    /// Null until Initialize gets past its key check, and BannerArea reports a zero size until
    /// then.
    /// </summary>
    private HouseAdView? view;

    /// <summary>Creates the network for <paramref name="runtime"/> (the current one when none) and joins its frames.</summary>
    public HouseAdNetwork(ServiceSettings settings, Runtime? runtime = null, int seed = 0)
    {
        this.settings = settings;
        this.runtime = runtime ?? Runtime.Current;
        // Seed 0 takes a seed from the runtime's own generator; any other seed makes the draws
        // repeatable.
        random = seed == 0 ? new Random(this.runtime.Random.Next()) : new Random(seed);
        this.runtime.AddSystem(this);
        this.runtime.AddSystem(new HouseAdKeys(this, this.runtime));
    }

    /// <inheritdoc/>
    public event Action? Initialized;

    /// <inheritdoc/>
    public event Action<AdNotification>? Notified;

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public string CountryCode => "ZZ";

    /// <summary>Seconds of a rewarded card's countdown.</summary>
    public float RewardedSeconds { get; set; } = 15f;

    /// <summary>Seconds of an interstitial card's countdown.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Seconds after which an interstitial can be closed.</summary>
    public float InterstitialClosableAfter { get; set; } = 3f;

    /// <summary>Seconds of an app-open card's countdown (closable at once).</summary>
    public float AppOpenSeconds { get; set; } = 3f;

    /// <summary>The full-window ad on screen, or none.</summary>
    public AdCard? CurrentCard { get; private set; }

    /// <summary>The banner's ad unit once created.</summary>
    public string? BannerUnit { get; private set; }

    /// <summary>The banner's position code (0–8, rows top to bottom; 7 is bottom centre).</summary>
    public int BannerPosition { get; private set; } = 7;

    /// <summary>The banner's background.</summary>
    public Color BannerBackground { get; private set; } = Color.black;

    /// <summary>True once the banner has an ad.</summary>
    public bool BannerLoaded { get; private set; }

    /// <summary>True while the banner is asked to be visible.</summary>
    public bool BannerShown { get; private set; }

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Size) BannerArea => view is not null ? view.BannerArea : default;

    /// <summary>What the banner advertises.</summary>
    public HouseAdCreative BannerCreative { get; private set; } = HouseAdCreative.Catalogue[0];

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.PreRender;

    /// <inheritdoc/>
    public void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <inheritdoc/>
    public void Initialize()
    {
        if (IsInitialized || initializing) return;
        // Returns before any state changes, so Initialize can be called again once a key is set.
        if (string.IsNullOrWhiteSpace(sdkKey))
        {
            Debug.LogError("House-ad network: no SDK key was set, so it stays uninitialised.");
            return;
        }
        initializing = true;
        initializeAt = Now + Latency;
        view ??= HouseAdView.Create(this);
    }

    /// <inheritdoc/>
    public void Load(AdFormat format, string adUnitId)
    {
        // An early load is answered with a queued failure, not an exception, and is not kept for
        // later.
        if (!IsInitialized)
        {
            Raise(format, AdEventKind.LoadFailed, Info(format, adUnitId, 0, ""), AdErrorCode.NotInitialized, "The network is not initialised.");
            return;
        }
        // A pair that is already ready or pending is not queued again, so repeated requests made
        // while one is pending share its single notification.
        if (ready.Contains((format, adUnitId))) return;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Format == format && pending[i].AdUnitId == adUnitId) return;
        }
        pending.Add(new PendingLoad(format, adUnitId, Now + Latency));
    }

    /// <inheritdoc/>
    public bool IsReady(AdFormat format, string adUnitId) => ready.Contains((format, adUnitId));

    /// <inheritdoc/>
    public void Show(AdFormat format, string adUnitId, string placement)
    {
        var info = Info(format, adUnitId, 0, placement ?? "");
        // Remove both tests for the ad and uses it up, so the unit must be loaded again even when
        // a check below refuses the show.
        if (!ready.Remove((format, adUnitId)))
        {
            Raise(format, AdEventKind.DisplayFailed, info, AdErrorCode.AdNotReady, "No ad of this unit is loaded.");
            return;
        }
        if (CurrentCard is not null)
        {
            Raise(format, AdEventKind.DisplayFailed, info, AdErrorCode.AdAlreadyShowing, "Another ad is on screen.");
            return;
        }
        // The draw is at least 0 and below 1, so a rate of 0 never fails and a rate of 1 always
        // does.
        if (random.NextDouble() < settings.AdFailureRate)
        {
            Raise(format, AdEventKind.DisplayFailed, info, AdErrorCode.DisplayFailed, "The ad could not be shown.");
            return;
        }
        float duration = format switch
        {
            AdFormat.Rewarded => RewardedSeconds,
            AdFormat.AppOpen => AppOpenSeconds,
            _ => InterstitialSeconds,
        };
        float closable = format == AdFormat.Interstitial ? InterstitialClosableAfter : 0f;
        // Without this reset, a second rewarded card would never report its reward.
        rewardSent = false;
        CurrentCard = new AdCard(this, format, adUnitId, info.Placement, duration, closable, NextCreative());
        Raise(format, AdEventKind.Displayed, info);
        // The copy carries the revenue, while the Displayed notification queued before it reports
        // 0.
        Raise(format, AdEventKind.RevenuePaid, info with { Revenue = Revenue(format) });
    }

    /// <inheritdoc/>
    public void CreateBanner(string adUnitId, int position, Color background)
    {
        BannerUnit = adUnitId;
        BannerPosition = position is >= 0 and <= 8 ? position : 7;
        BannerBackground = background;
        BannerLoaded = false;
        // HouseAdView applies position, background and text when this reference changes, so set
        // them before it can draw the new creative.
        BannerCreative = NextCreative();
        // Before initialisation this only queues a LoadFailed, and the banner stays unloaded until
        // its unit is loaded again.
        Load(AdFormat.Banner, adUnitId);
    }

    /// <inheritdoc/>
    public void ShowBanner(string adUnitId)
    {
        // A repeated call returns here, so it cannot pay a second impression.
        if (adUnitId != BannerUnit || BannerShown) return;
        BannerShown = true;
        // If the ad has not arrived yet, Complete pays when it does.
        if (BannerLoaded) PayBanner();
    }

    /// <inheritdoc/>
    public void HideBanner(string adUnitId)
    {
        // The loaded ad is kept, so the next ShowBanner pays at once without a new load.
        if (adUnitId == BannerUnit) BannerShown = false;
    }

    /// <summary>The player clicked the banner.</summary>
    public void ClickBanner()
    {
        if (BannerUnit is null || !BannerShown || !BannerLoaded) return;
        Raise(AdFormat.Banner, AdEventKind.Clicked, Info(AdFormat.Banner, BannerUnit, 0, ""));
    }

    /// <inheritdoc/>
    public void Run()
    {
        float now = Now;
        if (initializing && now >= initializeAt)
        {
            initializing = false;
            // Loads are accepted from here on, although the Initialized event is only delivered
            // later through Post.
            IsInitialized = true;
            runtime.Post(() => Initialized?.Invoke());
        }
        // Walks backwards so that RemoveAt does not shift entries still to be visited. When two
        // loads are due in one pass, the later request completes first.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (now < p.DueAt) continue;
            pending.RemoveAt(i);
            Complete(p);
        }
        if (CurrentCard is { } card)
        {
            // Unscaled time keeps the countdown running while game time is slowed or stopped. The
            // clamp ends it at exactly 0, for example when 0.01 s is left and the frame took 0.016
            // s.
            card.Remaining = Math.Max(0f, card.Remaining - Clock.Seconds(runtime.Clock.UnscaledDeltaTicks));
            // The reward is reported as soon as the card counts as watched, without waiting for it
            // to be closed.
            if (card.Format == AdFormat.Rewarded && card.Watched && !rewardSent)
            {
                rewardSent = true;
                Raise(AdFormat.Rewarded, AdEventKind.RewardReceived, Info(AdFormat.Rewarded, card.AdUnitId, 0, card.Placement));
            }
        }
        if (BannerShown && BannerLoaded && now >= bannerRefreshAt) PayBanner();
    }

    /// <summary>
    /// Returns false, changing nothing, for a card that is not current or cannot be closed yet. On
    /// success CurrentCard is cleared at once, so another Show can succeed before the Hidden
    /// notification is delivered.
    /// </summary>
    internal bool CloseCard(AdCard card)
    {
        if (!ReferenceEquals(card, CurrentCard) || !card.CanClose) return false;
        card.IsOpen = false;
        CurrentCard = null;
        Raise(card.Format, AdEventKind.Hidden, Info(card.Format, card.AdUnitId, 0, card.Placement));
        return true;
    }

    /// <summary>
    /// A click only notifies; the card stays open.
    /// </summary>
    internal void ClickCard(AdCard card)
    {
        if (!ReferenceEquals(card, CurrentCard)) return;
        Raise(card.Format, AdEventKind.Clicked, Info(card.Format, card.AdUnitId, 0, card.Placement));
    }

    private void Complete(PendingLoad p)
    {
        var info = Info(p.Format, p.AdUnitId, 0, "");
        // With a fill rate of 0.9, a draw of 0.95 gives NoFill and 0.5 fills. A rate of 1 always
        // fills, because the draw stays below 1.
        if (random.NextDouble() >= settings.AdFillRate)
        {
            Raise(p.Format, AdEventKind.LoadFailed, info, AdErrorCode.NoFill, "No ad was available.");
            return;
        }
        if (p.Format == AdFormat.Banner)
        {
            // The banner was created again for another unit while this load was pending, so its
            // result is dropped without a notification.
            if (p.AdUnitId != BannerUnit) return;
            BannerLoaded = true;
            if (BannerShown) PayBanner();
        }
        else
        {
            ready.Add((p.Format, p.AdUnitId));
        }
        Raise(p.Format, AdEventKind.Loaded, info);
    }

    /// <summary>
    /// Each payment restarts the refresh interval, whether it came from showing, loading or Run.
    /// </summary>
    private void PayBanner()
    {
        bannerRefreshAt = Now + BannerRefreshSeconds;
        Raise(AdFormat.Banner, AdEventKind.RevenuePaid, Info(AdFormat.Banner, BannerUnit ?? "", Revenue(AdFormat.Banner), ""));
    }

    private void Raise(AdFormat format, AdEventKind kind, AdInfo info, AdErrorCode error = AdErrorCode.None, string message = "")
    {
        var n = new AdNotification(format, kind, info, error, message);
        // The notification is built now but Notified is read on delivery, so a handler added in
        // between still receives it.
        runtime.Post(() => Notified?.Invoke(n));
    }

    /// <summary>
    /// Cards and the banner share one rotation, so each takes the next entry and the index wraps to
    /// the first after the last.
    /// </summary>
    private HouseAdCreative NextCreative()
    {
        var c = HouseAdCreative.Catalogue[creativeIndex % HouseAdCreative.Catalogue.Count];
        creativeIndex++;
        return c;
    }

    private double Revenue(AdFormat format)
    {
        var (low, high) = format switch
        {
            AdFormat.Rewarded => (0.010, 0.030),
            AdFormat.Interstitial => (0.004, 0.012),
            AdFormat.AppOpen => (0.003, 0.008),
            _ => (0.0004, 0.0010),
        };
        // A rewarded ad with a draw of 0.5 earns 0.010 + 0.020 * 0.5 = 0.02.
        return Math.Round(low + (high - low) * random.NextDouble(), 6);
    }

    private static AdInfo Info(AdFormat format, string unit, double revenue, string placement)
        => new(NetworkName, unit, revenue, placement, format.ToString().ToUpperInvariant());

    private float Now => Clock.Seconds(runtime.Clock.UnscaledTimeTicks);

    /// <summary>
    /// Read at each request, so a changed setting affects later loads but not pending ones.
    /// </summary>
    private float Latency => (float)settings.AdLatencySeconds;

    private readonly record struct PendingLoad(AdFormat Format, string AdUnitId, float DueAt);
}
