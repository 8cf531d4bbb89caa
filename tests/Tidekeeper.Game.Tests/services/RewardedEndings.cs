using Tidekeeper.Sdk.Ads;

namespace Tidekeeper.Game.Tests.Services;

/// <summary>Every way a rewarded ad can end as the network reports it, with the grants each must give.</summary>
public static class RewardedEndings
{
    /// <summary>Story, what the network reports after the show, whether an ad was ready, grants owed.</summary>
    public static TheoryData<string, AdEventKind[], bool, int> All => new()
    {
        { "watched to the end", [AdEventKind.Displayed, AdEventKind.RewardReceived, AdEventKind.Hidden], true, 1 },
        { "failed to load", [], false, 0 },
        { "failed to show", [AdEventKind.DisplayFailed], true, 0 },
        { "shown but never reported on screen", [], true, 0 },
        { "closed early", [AdEventKind.Displayed, AdEventKind.Hidden], true, 0 },
        { "reward reported twice", [AdEventKind.Displayed, AdEventKind.RewardReceived, AdEventKind.RewardReceived, AdEventKind.Hidden], true, 1 },
        { "reward just after the close", [AdEventKind.Displayed, AdEventKind.Hidden, AdEventKind.RewardReceived], true, 1 },
    };

    /// <summary>Checks the ask reached the network only when an ad was ready, reports the ending and waits out every deadline.</summary>
    public static void Play(ServiceWorld services, AdEventKind[] events, bool ready)
    {
        Assert.Equal(ready ? 1 : 0, services.Network.ShowCount(AdFormat.Rewarded));
        if (ready && events.Length == 0) services.Host.ExpectErrors("did not appear within");
        foreach (var e in events) services.Network.Raise(AdFormat.Rewarded, e);
        services.Host.RunSeconds(services.Ads.displayTimeoutSeconds + services.Ads.rewardGraceSeconds + 1f);
    }
}
