using Tidekeeper.Content.Tests.Flow;
using Tidekeeper.Sdk.Ads;

namespace Tidekeeper.Content.Tests.Autoplay;

/// <summary>The autoplayer with the house ads on, as in the window: it closes them the way a person does.</summary>
public sealed class AutoplayAdTests
{
    [Fact]
    public void WithHouseAdsOnTheAutoplayerTapsEachAdsCloseButtonOnceItShows_AndPlaysOn()
    {
        using var withAds = new GameFixture(withSaveFile: true, houseAds: true);
        var host = withAds.Host;
        var player = new Autoplayer();
        float open = 0f, longest = 0f;
        int ads = 0;
        for (int frame = 0; frame < 200 / GameFixture.Dt; frame++)
        {
            player.Apply(host.Runtime);
            host.Step();
            var view = host.Runtime.Scenes.Persistent.GetRootGameObjects().Select(r => r.GetComponent<HouseAdView>()).FirstOrDefault(v => v != null);
            if (view != null && view.CardObject.activeInHierarchy)
            {
                if (open == 0f) ads++;
                open += GameFixture.Dt;
                longest = MathF.Max(longest, open);
            }
            else
            {
                open = 0f;
            }
        }
        Assert.True(ads >= 1, "no ad was shown");
        // An interstitial can be closed after 3 s; the player taps its X within a moment of that.
        Assert.InRange(longest, 3f, 4f);
        Assert.True(DataManager.Ins.Level >= 2, $"stuck at level {DataManager.Ins.Level}: {player.Job}");
    }
}
