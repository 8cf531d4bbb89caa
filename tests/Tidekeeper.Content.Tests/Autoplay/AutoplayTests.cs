using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Autoplay;

/// <summary>The game playing itself from a fresh save, through the stick and keys alone.</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly GameFixture game = new(withSaveFile: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void FromAFreshSaveTheAutoplayerBuysTheFirstFiveZones_UpToTheCashierCounter_WithNoErrorLogged()
    {
        var host = game.Host;
        var player = new Autoplayer();
        int level = 0;
        var bought = new List<float>();
        for (int frame = 0; frame < 40 * 60 / GameFixture.Dt && level < 5; frame++)
        {
            player.Apply(host.Runtime);
            host.Step();
            if (DataManager.Ins != null && DataManager.Ins.Level > level)
            {
                level = DataManager.Ins.Level;
                bought.Add(Time.time);
            }
        }
        Assert.True(level == 5, $"zones bought at {string.Join(", ", bought.Select(t => t.ToString("0")))} s, then stuck {player.Job}");
        var counter = Tidekeeper.Content.Tests.Beach.BeachPlay.Named("Cashier Counter").GetComponent<CashierCounter>()!;
        Assert.True(counter.IsUnlocked);
        Assert.True(CustomerManager.Ins.cashierDesk.hasCashier);
        Assert.DoesNotContain(host.Runtime.Log.Entries(), e => e.Level == LogLevel.Error);
    }

    // The shore point straight out from the lobby's west side has no route of its own; a player sent to the sea from
    // there once walked into the lobby's north wall for the rest of the run.
    [Fact]
    public void SentToTheSeaFromTheLobbysWestCorner_TheAutoplayerFindsTheDoorAndReachesTheWater()
    {
        var host = game.Host;
        var player = new Autoplayer();
        host.RunUntil(() =>
        {
            player.Apply(host.Runtime);
            return player.Job == "walking to the sea";
        }, (int)(120 / GameFixture.Dt), "the autoplayer heads for the sea");
        var main = AquariumController.Ins.MainPlayer;
        main.transform.position = new Vector3(-14.5f, Map0Layout.FloorHeight, -6.6f);
        Physics.SyncTransforms();
        host.RunUntil(() =>
        {
            player.Apply(host.Runtime);
            return main.transform.position.Z > Autoplayer.SeaEdgeZ;
        }, (int)(40 / GameFixture.Dt), "the player reaches the water");
    }
}
