/*
 * Starts a new game with house ads enabled and looks for an ad card after each frame, from loading
 * through 300 frames on the map and two rounds of pausing and resuming. Watch records the format
 * of a card that is up, and the list must stay empty.
 */
using Tidekeeper.Content.Tests.Flow;
using Tidekeeper.Sdk;
using Tidekeeper.Sdk.Ads;

namespace Tidekeeper.Content.Tests.Services;

public sealed class BuiltInAdsSettingsTests : IDisposable
{
    private readonly GameFixture game = new(houseAds: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ANewGameOpensWithoutAnAdAndComingBackToTheWindowShowsNone()
    {
        var network = (HouseAdNetwork)ServiceSuite.ForCurrentRuntime().Ads;
        var seen = new List<AdFormat>();
        void Watch()
        {
            if (network.CurrentCard is { } card) seen.Add(card.Format);
        }
        // The condition is evaluated again and again while the game loads, so calling Watch inside
        // it also catches a card shown before the map opens.
        game.Host.RunUntil(() =>
        {
            Watch();
            return API.Ads.AdManager.Ins is { IsAdsInited: true } && !game.Host.Runtime.Scenes.IsLoading && game.Host.Runtime.Scenes.Active.name == "Map 0";
        }, 900, "map open with ads ready");
        for (int i = 0; i < 300; i++)
        {
            game.Host.RunFrames(1);
            Watch();
        }
        // Switching to another window and back is a pause and a resume on the desktop.
        for (int round = 0; round < 2; round++)
        {
            game.Host.Runtime.SetPaused(true);
            game.Host.RunFrames(5);
            game.Host.Runtime.SetPaused(false);
            for (int i = 0; i < 100; i++)
            {
                game.Host.RunFrames(1);
                Watch();
            }
        }
        Assert.Empty(seen);
    }
}
