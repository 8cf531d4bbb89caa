/*
 * Follows a map load from GameManager.LoadMap through the loading screen to the active scene,
 * counting frames of 0.02 seconds to pin down when the screen shows, fades and closes. Most tests
 * first run the fixture until "Map 0" is active and then start a further load or drive LoadingGUI
 * by hand. Handlers on sceneLoaded have to be attached before the load they time has finished, or
 * the frame is missed.
 */
using Tidekeeper.Content;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Flow;

public sealed class MapLoadingTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.Host;

    [Fact]
    public void FreshGameOpensMapZeroThroughTheLoadingScreen()
    {
        game.RunUntilMapLoaded();
        Assert.True(Host.Runtime.Log.Contains("[GuiController] Instantiate GUI: LoadingGUI"));
        Assert.True(Host.Runtime.Log.Contains("[GuiController] Open gui: LoadingGUI"));
        Assert.NotNull(AquariumController.Ins);
        Assert.Equal(0, GameManager.Ins.CurrentMapIndex);
        // The threes cancel out, so SeaFaceHeight has to lie 0.2 above the sea face's own Y.
        Assert.Equal(3.2f, AquariumController.Ins.SeaFaceHeight - AquariumController.Ins.seaFace.position.Y + 3f, 4);
    }

    [Fact]
    public void LoadingScreenClosesOneAndAHalfSecondsAfterTheSceneHasLoaded()
    {
        int loadedFrame = -1;
        Host.Runtime.Scenes.sceneLoaded += s => { if (s.name == "Map 0") loadedFrame = Time.frameCount; };
        game.RunUntilMapLoaded();
        var screen = game.LoadingScreen!;
        // Rounding keeps a float quotient just under a whole number, such as 74.99, from being cut
        // down a frame.
        int frames = (int)Math.Round(GameManager.WaitAfterMapLoaded / GameFixture.Dt);
        while (Time.frameCount < loadedFrame + frames - 1) Host.Step();
        // Still open one frame before the wait is up, closed two steps later; the extra step
        // allows for the order of updates within a frame.
        Assert.True(screen.IsOpenning);
        Host.Step();
        Host.Step();
        Assert.False(screen.IsOpenning);
        Assert.False(screen.gameObject.activeSelf);
    }

    [Fact]
    public void MapIndexIsStoredBeforeTheLoadStarts()
    {
        // The scene is registered here so that LoadMap(2) has something to open.
        Host.Runtime.Scenes.Register("Map 2", () => [1f]);
        game.RunUntilMapLoaded();
        GameManager.Ins.LoadMap(2);
        Assert.Equal(2, Prefs.GetInt(PreferenceKeys.CURRENT_MAP));
        // No frame has run since LoadMap, so the old scene is still active although the preference
        // already holds 2.
        Assert.Equal("Map 0", Host.Runtime.Scenes.Active.name);
        game.RunUntilMapLoaded("Map 2");
    }

    [Fact]
    public void AMapThatDoesNotExistOpensMapZeroAndSaysSo()
    {
        // The expected error is announced before LoadMap(7) logs it.
        Host.ExpectErrors("There is no map 7");
        game.RunUntilMapLoaded();
        GameManager.Ins.LoadMap(7);
        Assert.Equal(0, GameManager.Ins.CurrentMapIndex);
        Assert.True(Host.Runtime.Log.Contains("There is no map 7, so map 0 is opened instead."));
        // "Map 0" is already the active scene, so without this step the wait below could be met
        // before the new load begins.
        Host.Step();
        game.RunUntilMapLoaded();
    }

    [Fact]
    public void LoadingScreenShowsFullyOnEveryLoadEvenWhenTheLastOneWasStillFading()
    {
        game.RunUntilMapLoaded();
        var screen = game.LoadingScreen!;
        Host.RunUntil(() => !screen.gameObject.activeSelf, 600, "first loading screen gone");
        LoadingGUI.Ins.Show();
        LoadingGUI.Ins.Hide();
        // Thirteen frames into the fade each graphic has lost some opacity but the screen is still
        // there, the state the next load has to recover from.
        Host.RunSeconds(0.26f);
        Assert.All(LoadingGUI.Ins.graphics, g => Assert.True(g.color.a < 0.9f));

        GameManager.Ins.LoadMap(0);
        Host.Step();
        int loadedFrame = -1;
        Host.Runtime.Scenes.sceneLoaded += _ => loadedFrame = Time.frameCount;
        // For 60 frames, or 1.2 seconds, a leftover fade would show as an alpha below 1 or a
        // hidden screen.
        for (int i = 0; i < 60; i++)
        {
            Assert.True(screen.gameObject.activeInHierarchy, $"loading screen hidden {i} frames into the second load");
            Assert.All(LoadingGUI.Ins.graphics, g => Assert.Equal(1f, g.color.a));
            Host.Step();
        }
        Host.RunUntil(() => !screen.gameObject.activeSelf, 600, "second loading screen closed");
        // 74 to 77 frames is 1.48 to 1.54 seconds after the scene loaded.
        Assert.InRange(Time.frameCount - loadedFrame, 74, 77);
    }

    [Fact]
    public void BarFillsOverTheMinimumLoadTimeAndTheScreenThenDisappearsOnItsFirstShowing()
    {
        // This test needs a bare host without the booted game, so the fixture's one goes first.
        // Dispose runs again after the test, and the fixture checks that its folder still exists
        // before deleting it.
        game.Dispose();
        using var host = new HeadlessHost(frameSeconds: GameFixture.Dt);
        var screen = EngineObject.Instantiate(LoadingScreen.Build());
        var loading = screen.GetComponent<LoadingGUI>()!;
        host.Step();
        Assert.Equal(0f, loading.fill.fillAmount);
        host.RunSeconds(LoadingScreen.MinLoadTime / 2);
        Assert.Equal(0.5f, loading.fill.fillAmount, 3);
        // Stops one frame short of the full time, so the single step after it is the one that
        // fills the bar and hides the screen.
        host.RunSeconds(LoadingScreen.MinLoadTime / 2 - GameFixture.Dt);
        Assert.True(screen.activeSelf);
        host.Step();
        Assert.Equal(1f, loading.fill.fillAmount);
        Assert.False(screen.activeSelf);
    }

    [Fact]
    public void ShowAfterHideRestoresFullOpacity()
    {
        game.RunUntilMapLoaded();
        var loading = LoadingGUI.Ins;
        loading.Show();
        loading.Hide();
        Host.RunSeconds(0.3f);
        loading.Show();
        // A full second gives a fade that Show failed to cancel time to finish and switch the
        // screen off.
        Host.RunSeconds(1f);
        Assert.True(loading.gameObject.activeSelf);
        Assert.All(loading.graphics, g => Assert.Equal(1f, g.color.a));
    }
}

public sealed class MapLoadingWithAdsTests : IDisposable
{
    private readonly GameFixture game = new(houseAds: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AppOpenQuestionIsSettledAndTheMapStillOpensWithHouseAdsOn()
    {
        game.RunUntilMapLoaded();
        // The pattern is also false while Ins is null, so the wait covers the time before the ad
        // manager exists.
        game.Host.RunUntil(() => API.Ads.AdManager.Ins is { isAOAOff: true }, 600, "app-open ad settled");
        Assert.Equal("Map 0", game.Host.Runtime.Scenes.Active.name);
    }
}
