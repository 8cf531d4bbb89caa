/*
 * Runs HouseAdNetwork on a headless host and checks the notifications it raises and the card it
 * shows. The settings make every load fill and none fail, with 0.2 seconds of latency, and the
 * fixed seed keeps runs repeatable. Notifications are gathered in seen, and because they arrive on
 * a later frame, tests step the host between an action and the check on it. An ad must be
 * initialised, then loaded, then shown, and InitAndLoad takes care of the first two.
 */
using Tidekeeper.Sdk.Ads;
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Sdk.Tests.Ads;

public sealed class HouseAdNetworkTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly List<AdNotification> seen = new();
    private readonly HouseAdNetwork network;

    public HouseAdNetworkTests()
    {
        network = new HouseAdNetwork(new ServiceSettings { AdFillRate = 1, AdFailureRate = 0, AdLatencySeconds = 0.2 }, host.Runtime, seed: 7);
        network.Notified += seen.Add;
    }

    public void Dispose() => host.Dispose();

    private void InitAndLoad(AdFormat format)
    {
        network.SetSdkKey("k");
        network.Initialize();
        host.RunUntil(() => network.IsInitialized, 10, "initialised");
        network.Load(format, "u");
        host.RunUntil(() => network.IsReady(format, "u"), 10, "loaded");
    }

    [Fact]
    public void Empty_key_leaves_the_network_uninitialised_and_loads_fail()
    {
        host.ExpectErrors("no SDK key was set");
        network.SetSdkKey("");
        network.Initialize();
        network.Load(AdFormat.Interstitial, "u");
        // Ten frames of 0.1 seconds make one second, well past the load latency, so a network that
        // was merely slow would have initialised by now.
        host.RunFrames(10);
        Assert.False(network.IsInitialized);
        Assert.Contains(seen, n => n.Kind == AdEventKind.LoadFailed && n.Error == AdErrorCode.NotInitialized);
    }

    [Fact]
    public void Rewarded_card_closed_early_earns_nothing_and_watched_to_the_end_earns_once()
    {
        InitAndLoad(AdFormat.Rewarded);
        network.Show(AdFormat.Rewarded, "u", "get_bonus");
        Assert.True(network.CurrentCard!.Close());
        host.RunFrames(2);
        Assert.DoesNotContain(seen, n => n.Kind == AdEventKind.RewardReceived);
        Assert.Contains(seen, n => n.Kind == AdEventKind.Hidden);

        network.Load(AdFormat.Rewarded, "u");
        host.RunUntil(() => network.IsReady(AdFormat.Rewarded, "u"), 10, "loaded again");
        network.Show(AdFormat.Rewarded, "u", "get_bonus");
        host.RunSeconds(network.RewardedSeconds + 1);
        network.CurrentCard!.Close();
        host.RunFrames(2);
        // The list still holds the notifications of the first showing, so a single reward here
        // also confirms that the early close earned none.
        Assert.Single(seen, n => n.Kind == AdEventKind.RewardReceived);
        Assert.Contains(seen, n => n.Kind == AdEventKind.RevenuePaid && n.Info.Revenue > 0 && n.Info.Placement == "get_bonus");
    }

    [Fact]
    public void Interstitial_card_shows_its_countdown_and_offers_close_only_after_the_wait()
    {
        InitAndLoad(AdFormat.Interstitial);
        network.Show(AdFormat.Interstitial, "u", "show_full");
        host.RunFrames(2);
        // The view is looked up among the root objects of the persistent scene, and Single fails
        // if there is none or more than one.
        var view = host.Runtime.Scenes.Persistent.GetRootGameObjects().Select(r => r.GetComponent<HouseAdView>()).Single(v => v is not null)!;
        Assert.True(view.CardObject.activeSelf);
        Assert.False(view.CloseObject.activeSelf);
        Assert.StartsWith("Skip in", view.CountdownText.text);
        // A refused close returns false and leaves the card current, so the same card can be
        // closed once the wait is over.
        Assert.False(network.CurrentCard!.Close());
        host.RunSeconds(network.InterstitialClosableAfter + 0.5f);
        Assert.True(view.CloseObject.activeSelf);
        Assert.True(network.CurrentCard!.Close());
        host.RunFrames(2);
        Assert.False(view.CardObject.activeSelf);
    }

    [Fact]
    public void Notifications_arrive_on_a_later_frame_never_inside_the_call()
    {
        InitAndLoad(AdFormat.Interstitial);
        seen.Clear();
        network.Show(AdFormat.Interstitial, "u", "p");
        // Checked before any step: a caller of Show must not be called back while it is still
        // inside the call.
        Assert.Empty(seen);
        host.Step();
        Assert.Contains(seen, n => n.Kind == AdEventKind.Displayed);
    }
}
