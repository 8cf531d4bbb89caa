/*
 * Checks the fisherman's bag: its capacity, its counts per species and the fish it can hold
 * visibly. FishBagData keeps the numbers and raises events, while CurrentBag stores the fish
 * objects when needStoreFish is set. The fisherman ties the two together, so taking out a fish
 * lowers the count and hands over the stored object.
 */
namespace Tidekeeper.Game.Tests.Fishing;

public sealed class FishBagTests : IDisposable
{
    private readonly FishingWorld world = new();
    private readonly FishData species = FishingWorld.Species(1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Capacity is 5 plus the level, so level 3 gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 8)]
    [InlineData(10, 15)]
    public void UpgradeLevelSetsTheBaseCapacity(int level, int capacity)
    {
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero);
        fisher.SetBagCapacityLevel(level);
        Assert.Equal(capacity, fisher.MainBagData.Capacity);
        Assert.Equal(capacity, fisher.GetBagCapcityByLevel(level));
    }

    [Fact]
    public void UpgradeBoughtWhileAnExtraRuns_KeepsTheExtra_AndTheExtraComesOffExactly()
    {
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero);
        var bag = fisher.MainBagData;
        bag.Capacity += 2;
        // Level 3 has a base of 8, and the extra 2 stay on top: 10. An upgrade must replace the
        // base only, not the whole capacity.
        fisher.SetBagCapacityLevel(3);
        Assert.Equal(10, bag.Capacity);

        fisher.SetBagCapacityLevel(4);
        Assert.Equal(11, bag.Capacity);
        bag.Capacity -= 2;
        Assert.Equal(9, bag.Capacity);
        // Setting the same level again changes nothing; the base of 9 is not added twice.
        fisher.SetBagCapacityLevel(4);
        Assert.Equal(9, bag.Capacity);
    }

    [Fact]
    public void BagDataCountsPastCapacity_RefusesUnknownSpecies_AndResetKeepsTheTotal()
    {
        var bag = new FishBagData(false) { Capacity = 1 };
        var events = new List<string>();
        bag.OnChangeFishCount += n => events.Add("count " + n);
        bag.OnChangeAbility += a => events.Add("room " + a);
        bag.OnUpdateValue += q => events.Add("update " + q.Quantities);
        bag.OnChangeCapacity += c => events.Add("capacity " + c);

        bag.GetFish(species);
        // GetFish does not refuse when the bag is full: the count reaches 2 with a capacity of 1.
        // The limit is kept by callers that look at CanGetFish first.
        var entry = bag.GetFish(species);
        Assert.Equal((2, 2, false), (bag.FishCount, entry.Quantities, bag.CanGetFish));
        Assert.False(bag.TryPopFish(FishingWorld.Species(9)));
        Assert.Equal(new[] { "count 1", "room False", "count 2", "room False" }, events);

        // Clears the species but not the total, so the bag still reports 2 fish while none of this
        // species can be taken out. The entry returned earlier is the live record and now reads 0.
        bag.ResetValue(species);
        Assert.Equal((2, 0), (bag.FishCount, entry.Quantities));
        Assert.False(bag.TryPopFish(species));
        bag.Capacity = 1;
        // Skips the four events checked above. Setting the capacity to the value it already has
        // still raises both events, and the refused removals raise none.
        Assert.Equal(new[] { "update 0", "capacity 1", "room False" }, events.Skip(4));
        Assert.True(new FishBagData(true).CanGetFish);
    }

    [Fact]
    public void GlassBagKeepsCaughtFishSmallInsideItsVolume_AndHandsTheFirstOfASpeciesToATank()
    {
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero);
        fisher.SetBagCapacityLevel(5);
        var inner = FishingWorld.Pool(new Vector3(0, 1, -1), (Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f)));
        // Passing true keeps the volume's world position while making it a child of the bag.
        inner.transform.SetParent(fisher.CurrentBag.transform, true);
        fisher.CurrentBag.needStoreFish = true;
        fisher.CurrentBag.storePool = inner;
        var arrivals = new List<int>();
        fisher.MainBagData.OnGetFish += (q, _) => arrivals.Add(q.Quantities);
        var other = FishingWorld.Species(2);
        var sea = FishingWorld.Pool(Vector3.Zero, (Vector3.Zero, new Vector3(20, 4, 20)));
        var first = world.FreeFish(world.FishTemplate(species, 0.1f), sea, new Vector3(0.5f, 0, 0));
        var second = world.FreeFish(world.FishTemplate(other, 0.1f), sea, new Vector3(-0.5f, 0, 0));
        var third = world.FreeFish(world.FishTemplate(species, 0.1f), sea, new Vector3(0, 0, 0.5f));

        world.Host.RunUntil(() => fisher.CurrentBag.storedFishes.Count == 3, 200, "three fish stored");

        // Sorted, because the order of the catches is not fixed. Species 1 arrives as 1 and 2,
        // species 2 as 1.
        Assert.Equal(new[] { 1, 1, 2 }, arrivals.OrderBy(a => a));
        foreach (var f in fisher.CurrentBag.storedFishes)
        {
            Assert.Equal(new Vector3(0.7f), f.transform.localScale);
            Assert.True(inner.IsInBound(f.transform.position));
            Assert.False(f.IsActiving || f.isFree || f.mCollider.enabled);
        }
        // Filtering keeps the list's order, so order[0] is the fish of this species stored first,
        // the one that must be handed out.
        var order = fisher.CurrentBag.storedFishes.Where(f => f.data == species).ToList();
        Assert.Same(order[0], fisher.TryPopFish(species));
        Assert.Equal(2, fisher.MainBagData.FishCount);
        Assert.DoesNotContain(order[0], fisher.CurrentBag.storedFishes);
        Assert.Contains(second, fisher.CurrentBag.storedFishes);
        Assert.Contains(order[1], fisher.CurrentBag.storedFishes);
        // Either of the two may have been caught first, so both sides are sorted by instance id
        // and only membership is compared.
        Assert.Equal(new[] { first, third }.OrderBy(f => f.GetInstanceID()), order.OrderBy(f => f.GetInstanceID()));
    }
}
