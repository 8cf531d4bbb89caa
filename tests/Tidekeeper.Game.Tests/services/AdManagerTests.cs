/*
 * Tests how the ad manager answers its callers when a scripted network reports events in various
 * orders, late, twice or not at all. A test starts the services with chosen settings, marks a
 * format ready, asks for an ad and raises the network's events by hand. It then runs the host,
 * since notifications are handled on the main thread as frames pass. The checks cover callback
 * counts, ads shown, click caps, the interstitial milestone and the gap between ads on return to
 * the game.
 */
using API.Ads;
using Tidekeeper.Sdk.Ads;

namespace Tidekeeper.Game.Tests.Services;

public sealed class AdManagerTests : IDisposable
{
    private readonly ServiceWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Second_interstitial_inside_the_gap_is_refused_but_both_callers_are_called_once()
    {
        w.Start(ServiceWorld.Setting(s => s.TimeBetweenShowFull = 20));
        w.Network.SetReady(AdFormat.Interstitial, true);
        int first = 0, second = 0;
        w.Ads.ShowFull("show_full", () => first++);
        w.Network.Raise(AdFormat.Interstitial, AdEventKind.Displayed);
        w.Network.Raise(AdFormat.Interstitial, AdEventKind.Hidden);
        // Ten seconds is inside the gap of 20, so the next request is due to be refused.
        w.Host.RunSeconds(10);
        // The network is made ready again, so that the gap and not a missing ad is what stops the
        // second show.
        w.Network.SetReady(AdFormat.Interstitial, true);
        w.Ads.ShowFull("show_full", () => second++);
        w.Host.RunFrames(3);
        Assert.Equal(1, w.Network.ShowCount(AdFormat.Interstitial));
        // A refused request must still call back, because the caller waits for it to go on.
        Assert.Equal((1, 1), (first, second));
    }

    /// <summary>
    /// Each row is a story and the events raised for it, in order. An empty list leaves the display
    /// timeout as the only way for the request to end.
    /// </summary>
    public static TheoryData<string, AdEventKind[]> InterstitialEndings => new()
    {
        { "closed", [AdEventKind.Displayed, AdEventKind.Hidden] },
        { "closed twice", [AdEventKind.Displayed, AdEventKind.Hidden, AdEventKind.Hidden] },
        { "failed to display", [AdEventKind.DisplayFailed] },
        { "failed then closed", [AdEventKind.DisplayFailed, AdEventKind.Hidden] },
        { "never answered", [] },
    };

    [Theory]
    [MemberData(nameof(InterstitialEndings))]
    public void Interstitial_callback_runs_exactly_once_whatever_the_network_reports(string story, AdEventKind[] events)
    {
        w.Host.ExpectErrors("failed to display", "did not appear");
        w.Start();
        w.Network.SetReady(AdFormat.Interstitial, true);
        int calls = 0;
        w.Ads.ShowFull("show_full", () => calls++);
        foreach (var e in events) w.Network.Raise(AdFormat.Interstitial, e);
        // One second past the display timeout is enough to end the unanswered row, and it also
        // gives a wrong second callback time to appear in the others.
        w.Host.RunSeconds(w.Ads.displayTimeoutSeconds + 1);
        Assert.True(calls == 1, story);
    }

    /// <summary>
    /// The last value tells whether the reward is earned. A reward that comes just after the close
    /// still counts, and a doubled reward must give one result.
    /// </summary>
    public static TheoryData<string, AdEventKind[], bool> RewardedEndings => new()
    {
        { "reward then close", [AdEventKind.Displayed, AdEventKind.RewardReceived, AdEventKind.Hidden], true },
        { "close then late reward", [AdEventKind.Displayed, AdEventKind.Hidden, AdEventKind.RewardReceived], true },
        { "closed early", [AdEventKind.Displayed, AdEventKind.Hidden], false },
        { "reward twice", [AdEventKind.Displayed, AdEventKind.RewardReceived, AdEventKind.RewardReceived, AdEventKind.Hidden], true },
        { "failed to display", [AdEventKind.DisplayFailed], false },
        { "never answered", [], false },
    };

    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void Rewarded_callback_runs_exactly_once_and_earns_only_with_a_reward(string story, AdEventKind[] events, bool earned)
    {
        w.Host.ExpectErrors("failed to display", "did not appear");
        w.Start();
        w.Network.SetReady(AdFormat.Rewarded, true);
        var results = new List<bool>();
        w.Ads.ShowRewardedVideo("get_bonus", results.Add);
        // The events are raised with no frame between them, so the late reward in the second row
        // arrives within the grace time.
        foreach (var e in events) w.Network.Raise(AdFormat.Rewarded, e);
        w.Host.RunSeconds(w.Ads.displayTimeoutSeconds + 1);
        Assert.True(results.Count == 1, story);
        Assert.Equal(earned, results[0]);
    }

    [Fact]
    public void Reward_arriving_after_the_grace_time_does_not_change_a_reported_loss()
    {
        w.Start();
        w.Network.SetReady(AdFormat.Rewarded, true);
        var results = new List<bool>();
        w.Ads.ShowRewardedVideo("get_bonus", results.Add);
        w.Network.Raise(AdFormat.Rewarded, AdEventKind.Displayed);
        w.Network.Raise(AdFormat.Rewarded, AdEventKind.Hidden);
        // A second with no reward is longer than the grace time, so the loss has been reported
        // before the reward arrives and must stand.
        w.Host.RunSeconds(1);
        w.Network.Raise(AdFormat.Rewarded, AdEventKind.RewardReceived);
        w.Host.RunFrames(3);
        Assert.Equal([false], results);
    }

    [Fact]
    public void Notification_from_another_thread_is_handled_on_the_main_thread()
    {
        w.Start();
        w.Network.SetReady(AdFormat.Rewarded, true);
        var results = new List<bool>();
        w.Ads.ShowRewardedVideo("get_bonus", results.Add);
        var other = new Thread(() => w.Network.RaiseDirect(AdFormat.Rewarded, AdEventKind.RewardReceived));
        other.Start();
        // Join makes sure the event has been delivered before the check. The empty list then shows
        // that the callback did not run on the other thread.
        other.Join();
        Assert.Empty(results);
        w.Host.RunFrames(3);
        // The reward alone is enough for a result, as no Hidden event is raised here.
        Assert.Equal([true], results);
    }

    [Fact]
    public void Without_the_network_rewards_are_granted_at_once_and_no_interstitial_shows()
    {
        w.Start(ServiceWorld.Setting(s => s.IsUseKorvanto = false));
        // The nullable value keeps a callback that never ran apart from one that reported false,
        // and the check fails on both.
        bool? earned = null;
        w.Ads.ShowRewardedVideo("upgrade", r => earned = r);
        int closed = 0;
        w.Ads.ShowFull("show_full", () => closed++);
        w.Host.RunFrames(3);
        Assert.True(earned);
        Assert.Equal(1, closed);
        Assert.Empty(w.Network.Shows);
        Assert.True(w.Ads.isAOAOff);
    }

    [Fact]
    public void Third_dismissed_interstitial_reports_the_milestone_once()
    {
        // A gap of zero lets the five ads follow one another without being refused.
        w.Start(ServiceWorld.Setting(s => s.TimeBetweenShowFull = 0));
        for (int i = 0; i < 5; i++)
        {
            w.Network.SetReady(AdFormat.Interstitial, true);
            // No callback is passed, so the manager also has to cope with null here.
            w.Ads.ShowFull("show_full", null!);
            w.Network.Raise(AdFormat.Interstitial, AdEventKind.Displayed);
            w.Network.Raise(AdFormat.Interstitial, AdEventKind.Hidden);
            w.Host.RunFrames(2);
        }
        // Five ads are dismissed but the stored count stops at 3, and the milestone event is sent
        // once and not again for the fourth and fifth.
        Assert.Equal(3, Prefs.GetInt(global::PreferenceKeys.NUM_INTER_SHOWED));
        Assert.Single(w.Attribution.Events, e => e.Token == "inter3");
    }

    [Fact]
    public void Banner_clicks_reaching_the_cap_hide_it_and_a_zero_interstitial_cap_skips_the_start_request()
    {
        w.Start(ServiceWorld.Setting(s =>
        {
            s.IsBannerInStart = true;
            // Two clicks reach the banner cap. The interstitial cap of zero is already reached at
            // the start, so no interstitial is loaded.
            s.MaxClickBanner = 2;
            s.MaxClickFull = 0;
        }));
        Assert.Equal(0, w.Network.LoadCount(AdFormat.Interstitial));
        Assert.Equal(["create", "show"], w.Network.BannerCalls);
        w.Network.Raise(AdFormat.Banner, AdEventKind.Clicked);
        w.Network.Raise(AdFormat.Banner, AdEventKind.Clicked);
        w.Host.RunFrames(2);
        Assert.Equal("hide", w.Network.BannerCalls[^1]);
        // Once the cap is reached, asking for the banner again is refused with a log message.
        w.Ads.ShowBanner();
        Assert.True(w.Host.Runtime.Log.Contains("Can't Request Banner"));
    }

    [Fact]
    public void Return_to_game_shows_an_ad_only_after_the_gap_and_never_after_an_ads_own_absence()
    {
        var now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        // The clock reads the captured variable, so assigning to now moves the game's time without
        // running frames.
        w.Host.Runtime.DateSource = () => now;
        w.Start(ServiceWorld.Setting(s => s.TimeBetweenRefocusShow = 5));
        // Each interstitial request is reported as an analytics event, held here because no fetch completes.
        w.Ads.OnRefocus(false);
        Assert.Equal(1, w.Events.HeldCount);

        // Three seconds after the first request is inside the gap of 5, so the count stays at 1.
        now = now.AddSeconds(3);
        w.Ads.OnRefocus(false);
        Assert.Equal(1, w.Events.HeldCount);

        // The gap has now passed, 13 seconds after the request, so from here on the argument or
        // the flag is what holds an ad back.
        now = now.AddSeconds(10);
        w.Ads.OnRefocus(true);
        Assert.Equal(1, w.Events.HeldCount);
        // The flag marks an absence caused by an ad. The next return uses it up and asks for
        // nothing, and the return after that counts as a normal one.
        w.Ads.IsAdsLeaveApp = true;
        w.Ads.OnRefocus(false);
        Assert.False(w.Ads.IsAdsLeaveApp);
        Assert.Equal(1, w.Events.HeldCount);

        w.Ads.OnRefocus(false);
        Assert.Equal(2, w.Events.HeldCount);
        // The request also stores its time, from which the next gap is measured. RoundtripKind
        // keeps the stored time from being converted while it is parsed.
        Assert.Equal(now, DateTime.Parse(Prefs.GetString(global::PreferenceKeys.LAST_TIME_REFOCUS_SHOW), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind));
    }
}
