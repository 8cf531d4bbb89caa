using Tidekeeper.Content.Tests.Beach;
using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Autoplay;

/// <summary>Single jobs of the autoplayer on the real map: where a lazy or clumsy run used to lose minutes.</summary>
public sealed class AutoplayJobTests : IDisposable
{
    private readonly BeachPlay play = new();
    private readonly Autoplayer player = new();

    public void Dispose() => play.Dispose();

    private void PlayUntil(Func<bool> done, float seconds, string what)
        => play.Host.RunUntil(() =>
        {
            player.Apply(play.Host.Runtime);
            return done();
        }, (int)(seconds / GameFixture.Dt), what);

    private static List<MoneyProduct> LooseVisitorBills(ExhibitionTankManager gallery)
        => gallery.GetComponentsInChildren<MoneyProduct>().Where(b => b.gameObject.activeInHierarchy && !b.IsCollecting && b.Value == VisitorBot.BillValue).ToList();

    [Fact]
    public void TheBillsVisitorsLeaveInAGallery_ArePickedUpOnceSeveralLieThere()
    {
        var gallery = BeachPlay.Named("Jelly Gallery").GetComponent<LockedFeature>()!;
        var exhibition = gallery.GetComponent<ExhibitionTankManager>()!;
        gallery.Unlock();
        BeachPlay.Named("Jelly Gallery Tank").GetComponent<FishTank>()!.SpawnFish();
        play.Host.RunUntil(() => LooseVisitorBills(exhibition).Count >= Autoplayer.BillRound, (int)(240 / GameFixture.Dt), "visitors left bills");

        PlayUntil(() => LooseVisitorBills(exhibition).Count == 0, 90f, "the gallery's bills picked up");
    }

    // Wading in under a pier's deck, or into its posts from beyond its sea end, held a homeward swimmer for good.
    [Theory]
    [InlineData(-19.5f, 20f)]
    [InlineData(-20f, 60f)]
    public void AFullBagBesideOrBeyondTheWestPier_IsBroughtBackToTheShore(float x, float z)
    {
        for (int i = 0; i < play.Player.MainBagData.Capacity; i++) play.Player.MainBagData.GetFish(SeaLife.Data(101));
        play.Teleport(new Vector3(x, 0f, z));
        PlayUntil(() => play.Position.Z < Autoplayer.SeaEdgeZ - 1f, 60f, "the swimmer back on the beach");
    }
}
