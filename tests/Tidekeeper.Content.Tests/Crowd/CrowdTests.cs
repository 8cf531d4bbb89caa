using Tidekeeper.Content.Tests.Beach;

namespace Tidekeeper.Content.Tests.Crowd;

/// <summary>Customers and visitors of Sunny Cove on the real map, from a fresh save.</summary>
public sealed class CrowdTests : IDisposable
{
    private readonly BeachPlay play = new(withSaveFile: true);

    public void Dispose() => play.Dispose();

    private static FishTank Tank(string key) => BeachPlay.Named(key).GetComponent<FishTank>()!;

    private static MoneyContainer Pile => BeachPlay.Named("DeskMoney").GetComponent<MoneyContainer>()!;

    private static CustomerManager Customers => CustomerManager.Ins;

    private static List<BuyerBot> InState<TState>() => Customers.spawnedCustomers.Where(c => c.StateMachine.CurrentState is TState).ToList();

    [Fact]
    public void ACustomerTakesAFishFromItsTank_QueuesUnpaidUntilServed_AndOnlyTheFrontOnePays_ThePileGrowingByThePrice()
    {
        var goby = Tank("Goby Tank");
        for (int i = 0; i < 2; i++) goby.SpawnFish();
        int startBills = Pile.ProductCount;
        play.Host.RunUntil(() => Customers.spawnedCustomers.Count > 0, 600, "a customer arrived");
        Assert.All(Customers.spawnedCustomers, c => Assert.Equal(101, c.Orders.Single().Product.ID));
        play.Host.RunUntil(() => goby.FishCount == 1, 3000, "a customer took a goby");
        var buyer = Customers.spawnedCustomers.Single(c => c.ShoppingTank.fishes.Count == 1);
        Assert.Same(goby, buyer.TargetTank);
        Assert.Single(goby.spawnedFishes);

        play.Host.RunUntil(() => InState<CashingState>().Count >= 2, 6000, "two customers queued at the desk");
        play.Host.RunSeconds(3f);
        Assert.Equal(startBills, Pile.ProductCount);
        Assert.True(InState<CashingState>().Count >= 2, "a queued customer left without paying");
        var queued = Map0Desk.queingCustomers.Cast<BuyerBot>().ToList();
        var (front, second) = (queued[0], queued[1]);

        // Round the desk's south end, clear of the pile, so the player picks up nothing on the way.
        play.WalkTo(15f, new Vector3(2f, Map0Layout.FloorHeight, -14f), new Vector3(7f, Map0Layout.FloorHeight, -14f), Map0Aquarium.DeskPlayerArea);
        play.Host.RunUntil(() => front.StateMachine.CurrentState is GoHomeState, 600, "the front customer paid");
        Assert.IsType<CashingState>(second.StateMachine.CurrentState);
        Assert.Same(second, Map0Desk.queingCustomers.Peek());
        play.Host.RunUntil(() => second.StateMachine.CurrentState is GoHomeState, 900, "the second customer moved up and paid");
        play.Host.RunSeconds(2f);
        Assert.Equal(startBills + 2 * SeaLife.Data(101).Price, Pile.ProductCount);
    }

    private static CashierDesk Map0Desk => BeachPlay.Named("CashierDesk").GetComponent<CashierDesk>()!;
}
