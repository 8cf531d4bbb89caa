/*
 * Checks when the interstitial countdown starts, what delay follows a show, and how the wait ends
 * when it is cut short. StartWaiter seeds the coin total, starts the services and creates the
 * overlay; each countdown test then advances the headless clock and reads the waiter's state. Coin
 * history and show count pass through Prefs, so a test can change them while the waiter runs.
 */
using Tidekeeper.Sdk.Ads;

namespace Tidekeeper.Game.Tests.Services;

public sealed class InterAdsWaiterTests : IDisposable
{
    private readonly ServiceWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The rows fit 120 - 5 × shown with a floor of 90, so 2 gives 110 and 6 reaches 90; zero shows
    /// is a case of its own with no delay.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 115f)]
    [InlineData(2, 110f)]
    [InlineData(6, 90f)]
    [InlineData(40, 90f)]
    public void Delay_shrinks_from_115_to_90_seconds(int shown, float expected)
        => Assert.Equal(expected, InterAdsWaiter.GetTimeDelayShow(shown));

    private InterAdsWaiter StartWaiter(int coins)
    {
        Prefs.SetInt(PreferenceKeys.TOTAL_COIN_EARN, coins);
        w.Start(ServiceWorld.Setting(s => s.TimeBetweenShowFull = 0));
        w.Network.SetReady(AdFormat.Interstitial, true);
        var waiter = InterAdsOverlay.Create();
        w.Host.RunFrames(2);
        return waiter;
    }

    [Fact]
    public void Player_without_money_history_sees_no_countdown_until_it_reaches_forty()
    {
        var waiter = StartWaiter(39);
        w.Host.RunSeconds(3);
        Assert.False(waiter.IsWaittingShow);
        Prefs.SetInt(PreferenceKeys.TOTAL_COIN_EARN, 40);
        w.Host.RunSeconds(1.1f);
        Assert.True(waiter.IsWaittingShow);
        Assert.True(waiter.mainObject.activeSelf);
    }

    [Fact]
    public void Refused_request_still_counts_and_restarts_the_longer_delay()
    {
        var waiter = StartWaiter(100);
        w.Host.RunUntil(() => waiter.IsWaittingShow, 30, "countdown");
        w.Ads.RemoveAds();
        w.Host.RunSeconds(waiter.timeWaitShow + 0.5f);
        Assert.False(waiter.IsWaittingShow);
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.NUM_SHOW_INTER));
        Assert.Equal(115f, waiter.timeDelayShow);
        Assert.Empty(w.Network.Shows);
    }

    [Fact]
    public void Killing_every_tween_mid_countdown_ends_the_wait_instead_of_sticking()
    {
        var waiter = StartWaiter(100);
        w.Host.RunUntil(() => waiter.IsWaittingShow, 30, "countdown");
        Tweens.KillAll();
        // No frame runs between the kill and this check, so the kill itself has to clear the
        // waiting state.
        Assert.False(waiter.IsWaittingShow);
        Assert.False(waiter.mainObject.activeSelf);
        w.Host.RunUntil(() => waiter.IsWaittingShow, 30, "a new countdown after the kill");
    }
}
