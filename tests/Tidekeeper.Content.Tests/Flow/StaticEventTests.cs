/*
 * Checks that handlers left on DataManager's static events by a destroyed map are not run after
 * the next load and are reported by name. One listener is created before the reload and another
 * after it, then a series of data calls raises the events they both subscribed to.
 */
namespace Tidekeeper.Content.Tests.Flow;

public sealed class StaticEventTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Subscribes to every change event and, like a careless component, never unsubscribes.</summary>
    private sealed class Careless : Behaviour
    {
        public int calls;

        protected override void Awake()
        {
            DataManager.OnCoinChange += Count;
            DataManager.OnLevelChange += Count;
            DataManager.OnWarningMoneyEvent += Count;
            DataManager.OnUsedCoinNumChange += Count;
            DataManager.OnTurnOnOffJoystick += Count;
        }

        private void Count() => calls++;
    }

    [Fact]
    public void HandlersOfTheOldMapNeverRunAfterTheMapIsLoadedAgainAndEachIsReported()
    {
        // The leftover subscriptions log errors by design, so they are announced before the reload
        // that produces them.
        game.Host.ExpectErrors("was still subscribed");
        game.RunUntilMapLoaded();
        var old = new GameObject("old listener").AddComponent<Careless>();
        GameManager.Ins.LoadMap(0);
        game.Host.Step();
        game.RunUntilMapLoaded();
        Assert.False(EngineObject.IsAlive(old));
        var fresh = new GameObject("new listener").AddComponent<Careless>();

        var data = DataManager.Ins;
        data.EarnMoneyInMap(50);
        data.Uplevel();
        Assert.False(data.UseCoin(1000));
        Assert.True(data.UseCoinInMap(30));
        data.ShowJoystick = false;

        Assert.Equal(0, old.calls);
        Assert.Equal(7, fresh.calls);
        // One report is due per leftover subscription, and Awake makes five.
        Assert.Equal(5, game.Host.Runtime.Log.Entries().Count(e => e.Defect && e.Message.Contains("Careless.Count", StringComparison.Ordinal)));
        // 50 earned less 30 spent leaves 20; the refused 1000 takes nothing.
        Assert.Equal(20, data.Coin);
        Assert.Equal(30, data.GetCoinUsedInMap(0));
    }
}
