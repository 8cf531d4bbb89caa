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
}
