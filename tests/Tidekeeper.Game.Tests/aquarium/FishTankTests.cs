/*
 * Checks how fish get into and out of a display tank and what a carried shopping tank costs. The
 * constructor sets up the sea, the aquarium controller and templates for two species, sardine and
 * goby. Tank builds a sardine tank with a water volume, and a host step must follow before its
 * stored fish are there. Fish then move from the player's bag through OnPlayerStay and leave
 * through PopFish.
 */
using Tidekeeper.Game.Tests.Progression;

namespace Tidekeeper.Game.Tests.Aquarium;

public sealed class FishTankTests : IDisposable
{
    private readonly ZoneWorld world = new();
    private readonly FishData sardine = new() { ID = 102, Name = "Sardine", Price = 12 };
    private readonly FishData goby = new() { ID = 101, Name = "Goby", Price = 8 };

    public FishTankTests()
    {
        var sea = new GameObject("Sea").transform;
        sea.position = new Vector3(0, -5, 0);
        new GameObject("AquariumController").AddComponent<AquariumController>(a => { a.seaFace = sea; a.player = world.Player; });
        sardine.fishTemplate = Template(sardine);
        goby.fishTemplate = Template(goby);
        // Room for the five fish the bag test loads.
        world.Player.MainBagData.Capacity = 10;
    }

    public void Dispose() => world.Dispose();

    private static Fish Template(FishData data)
    {
        var go = GameObject.CreateTemplate("Fish " + data.ID);
        go.AddComponent<Transformer>();
        go.AddComponent<FishMover>();
        return go.AddComponent<Fish>(f => f.data = data);
    }

    private FishTank Tank(string id)
    {
        var go = new GameObject("Sardine Tank");
        go.transform.position = new Vector3(4, 0, 4);
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id);
        // The pool shares an object with the box collider that gives the water its 2 by 1 by 2
        // extent. This child is made before the FishTank is added, so the tank finds it in place.
        new GameObject("Water", go.transform).AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1, 2)).gameObject.AddComponent<FishPool>();
        return go.AddComponent<FishTank>(t => { t.fishData = sardine; t.defaultUnlocked = true; });
    }

    [Fact]
    public void ATankRebuildsItsStoredFishAtLoad_InsideItsWaterAndOutOfReachOfTheCatcher()
    {
        string id = ZoneWorld.Id(40);
        Prefs.SetInt(DataKeys.FishCount + id, 5);
        var tank = Tank(id);
        world.Host.Step();
        Assert.Equal(5, tank.spawnedFishes.Count);
        Assert.Equal(5, tank.FishCount);
        // A restored fish has to lie within the water and must not be free, otherwise the catcher
        // could take it from the tank.
        Assert.All(tank.spawnedFishes, f => Assert.True(tank.pool.IsInBound(f.transform.position) && !f.isFree));
        Assert.True(sardine.IsUnlocked);
    }

    [Fact]
    public void StandingAtATankMovesOnlyItsSpeciesFromTheBag_OneFishPerTick_CountedWhenEachLands()
    {
        var tank = Tank(ZoneWorld.Id(41));
        world.Host.Step();
        for (int i = 0; i < 3; i++) world.Player.MainBagData.GetFish(sardine);
        for (int i = 0; i < 2; i++) world.Player.MainBagData.GetFish(goby);
        // One call takes one sardine out of the bag at once, 5 to 4, but the tank still counts 0
        // until the push time has passed.
        tank.OnPlayerStay(world.Player);
        Assert.Equal(4, world.Player.MainBagData.FishCount);
        Assert.Equal(0, tank.FishCount);
        world.Host.RunSeconds(FishTank.PushTime + 0.1f);
        Assert.Equal(1, tank.FishCount);
        // Five calls with only two sardines left: both move, giving 3 in the tank, and the two
        // gobies stay in the bag however often it is called.
        for (int i = 0; i < 5; i++) tank.OnPlayerStay(world.Player);
        world.Host.RunSeconds(FishTank.PushTime + 0.1f);
        Assert.Equal(3, tank.FishCount);
        Assert.Equal(2, world.Player.MainBagData.FishCount);
        var bought = tank.PopFish();
        Assert.Same(sardine, bought.data);
        Assert.Equal(2, tank.FishCount);
    }

    [Fact]
    public void AnEmptyTankSellsNothing()
    {
        var tank = Tank(ZoneWorld.Id(42));
        world.Host.Step();
        Assert.Null(tank.PopFish());
        Assert.Equal(0, tank.FishCount);
    }

    [Fact]
    public void AShoppingTankCostsThePriceOfEveryFishItHolds()
    {
        var tank = new GameObject("Carried").AddComponent<ShoppingTank>();
        world.Host.Step();
        foreach (var data in new[] { sardine, goby, sardine }) tank.GetFish(ZalExtension.Common.PoolObjects.Ins.SpawnObject<Fish>(data.fishTemplate, Vector3.Zero, null!));
        // 12 + 8 + 12 = 32, so a species held twice is charged twice.
        Assert.Equal(32, tank.GetTotalValue());
        world.Host.RunSeconds(0.5f);
        // After half a second the fish have settled at the tank's own origin.
        Assert.All(tank.fishes, f => Assert.Equal(Vector3.Zero, f.transform.localPosition));
    }
}
