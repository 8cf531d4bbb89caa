/*
 * Checks creatures that sit in fixed slots: how the spawner fills them, how level locks hold them
 * back, and how standing on a pad leads to a dive. `Spawner` builds a creature template with a
 * range, a pad and a timed ring, and fills the shared `slots` list; `Diver` places a player on a
 * slot. The ring must fill before the dive starts, which shows as the player's catcher and the
 * creature both going inactive. `DeepDivePick` then takes the creature and `FinishDeepDive` ends
 * the dive.
 */
namespace Tidekeeper.Game.Tests.Fishing;

public sealed class StaticMarinerTests : IDisposable
{
    private readonly FishingWorld world = new();
    private readonly List<StaticMarinerContainer> slots = new();

    public void Dispose() => world.Dispose();

    private StaticMarinerSpawner Spawner(FishData species, int max, int slotCount, float ringSeconds = 0.5f)
    {
        var template = GameObject.CreateTemplate("Shell " + species.ID);
        var range = new GameObject("Range", template.transform);
        range.AddComponent<SphereCollider>(c => { c.radius = 1.5f; c.isTrigger = true; });
        range.AddComponent<PlayerTrigger>(t => t.timeDelayExit = 0.1f);
        var pad = new GameObject("Pad", template.transform) { layer = FishingWorld.PadLayer };
        pad.AddComponent<BoxCollider>(b => { b.size = new Vector3(1, 2, 1); b.isTrigger = true; });
        var ring = new GameObject("Ring", pad.transform).AddComponent<ScaleProgress>(p => p.timeDo = ringSeconds);
        pad.AddComponent<ProgressPoint>(p => p.progress = ring);
        var shell = new GameObject("Highlight", template.transform).AddComponent<ScaleObject>();
        var mariner = template.AddComponent<StaticMariner>(m => { m.data = species; m.highlighter = shell; });

        var spawner = new GameObject("Spawner").AddComponent<StaticMarinerSpawner>(s => { s.max = max; s.marinerTemplate = mariner; });
        for (int i = 0; i < slotCount; i++)
        {
            var slot = new GameObject("Slot " + i);
            // Slots are 10 units apart and the creature's range is 1.5, so a diver at one slot
            // does not reach its neighbour.
            slot.transform.position = new Vector3(10 * i, -5, 0);
            slots.Add(slot.AddComponent<StaticMarinerContainer>());
        }
        // The spawner gets the same list the tests read, and gets it before the first step, so do
        // not step the host inside this helper.
        spawner.containers = slots;
        return spawner;
    }

    private global::Player Diver(Vector3 position)
    {
        var player = world.Fisher<global::Player>(position);
        player.SetBagCapacityLevel(0);
        return player;
    }

    private StaticMariner On(int slot) => slots[slot].mariner;

    [Fact]
    public void SpawnerKeepsMaxCreaturesOnDistinctSlots_AndRefillsARandomFreeSlotAfterACollection()
    {
        var spawner = Spawner(FishingWorld.Species(1), max: 2, slotCount: 3);
        world.Host.RunFrames(5);
        Assert.Equal(2, spawner.objCount);
        Assert.Equal(2, slots.Count(s => !s.CanStore));
        foreach (var s in slots.Where(s => !s.CanStore)) Assert.Equal(s.transform.position, s.mariner.transform.position);

        // After a collection two slots are free: the one just emptied and the one free before. If
        // picks are even, the chance that 30 rounds miss one of them is 2 / 2^30, about one in 537
        // million.
        var refilled = new HashSet<string>();
        for (int round = 0; round < 30; round++)
        {
            int taken = slots.FindIndex(s => !s.CanStore);
            int neverTaken = slots.FindIndex(s => s.CanStore);
            On(taken).BeCatched();
            Assert.Equal(1, spawner.objCount);
            Assert.True(slots[taken].CanStore);
            world.Host.Step();
            Assert.Equal(2, spawner.objCount);
            Assert.Equal(2, slots.Count(s => !s.CanStore));
            refilled.Add(slots[taken].CanStore ? "the other free slot" : "the slot just emptied");
            // Exactly one of the two free slots may be filled again.
            Assert.True(slots[taken].CanStore != slots[neverTaken].CanStore);
        }
        Assert.Equal(2, refilled.Count);
    }

    [Fact]
    public void LockedCreatureIgnoresThePlayer_UntilTheLevelReachesItsLock_WithoutRespawning()
    {
        Spawner(FishingWorld.Species(4, lockLevel: 2), max: 1, slotCount: 1);
        world.Host.Step();
        var creature = On(0);
        var player = Diver(new Vector3(0, -5, 0));
        // One second is twice the ring's 0.5, so an unlocked creature would have started a dive by
        // now.
        world.Host.RunSeconds(1f);
        Assert.False(creature.IsActiving);
        Assert.Null(creature.nearbyFisherMan);
        Assert.True(player.catcher.isActiving);

        world.Data.Level = 2;
        // After 0.2 seconds the creature is awake and sees the player, but the ring is not full,
        // so the catcher must still be on.
        world.Host.RunSeconds(0.2f);
        Assert.True(creature.IsActiving);
        Assert.Same(player, creature.nearbyFisherMan);
        Assert.True(player.catcher.isActiving);

        world.Host.RunSeconds(1f);
        Assert.Same(creature, On(0));
        Assert.False(player.catcher.isActiving);
        Assert.False(creature.IsActiving);
    }

    [Fact]
    public void LeavingThePadBeforeTheRingFills_StartsNoDive()
    {
        Spawner(FishingWorld.Species(1), max: 1, slotCount: 1, ringSeconds: 0.5f);
        world.Host.Step();
        var player = Diver(new Vector3(0, -5, 0));
        // The pad is left at 0.3 of the 0.5 seconds needed.
        world.Host.RunSeconds(0.3f);
        player.transform.position = new Vector3(0, -5, 30);
        world.Host.RunSeconds(1f);
        Assert.True(player.catcher.isActiving);
        Assert.True(On(0).IsActiving);

        player.transform.position = new Vector3(0, -5, 0);
        // Had the first visit's progress been kept, 0.3 + 0.3 = 0.6 seconds would start the dive
        // here. It does not, so the ring begins again from empty; the further 0.4 brings this
        // visit alone to 0.7.
        world.Host.RunSeconds(0.3f);
        Assert.True(player.catcher.isActiving);
        world.Host.RunSeconds(0.4f);
        Assert.False(player.catcher.isActiving);
    }

    [Fact]
    public void SecondPickInOneDeepDive_CountsTheCreatureOnce()
    {
        var species = FishingWorld.Species(1);
        var spawner = Spawner(species, max: 1, slotCount: 2);
        world.Host.Step();
        int slot = slots.FindIndex(s => !s.CanStore);
        var creature = On(slot);
        var player = Diver(slots[slot].transform.position);
        world.Host.RunUntil(() => !player.catcher.isActiving, 100, "the ring fills and the dive starts");
        Assert.False(creature.IsActiving);
        var arrivals = 0;
        // Counting the event as well as the bag's contents catches a second pick that announces a
        // fish without storing one.
        player.InfinityBagData.OnGetFish += (_, _) => arrivals++;

        player.DeepDivePick();
        player.DeepDivePick();

        Assert.Equal(1, player.InfinityBagData.FishCount);
        Assert.Equal(1, player.InfinityBagData.catchedFish[species.ID].Quantities);
        Assert.Equal(1, arrivals);
        // The first pick frees the slot at once, while the spawner refills it only on the next
        // step. The catch goes to the infinity bag, so the main bag stays at 0.
        Assert.Equal(0, spawner.objCount);
        Assert.False(creature.IsAvailable);
        Assert.Equal(0, player.MainBagData.FishCount);
        world.Host.Step();
        Assert.Equal(1, spawner.objCount);
        player.FinishDeepDive();
        Assert.True(player.catcher.isActiving);
    }

    [Fact]
    public void RingThatFillsWhileThePlayerIsAlreadyDiving_StartsNoSecondDiveAndLeavesTheCreatureAsItWas()
    {
        var species = FishingWorld.Species(1);
        Spawner(species, max: 2, slotCount: 2);
        world.Host.RunUntil(() => slots.TrueForAll(s => !s.CanStore), 10, "both slots filled");
        var player = Diver(slots[0].transform.position);
        var first = On(0);
        var neighbour = On(1);
        // Starts the dive directly and switches the creature off, the state a filled ring leaves
        // behind, so no waiting on a pad is needed.
        player.DeepDive(first);
        first.Active(false);

        // Calls the ring's completion handler by hand while the player is busy. The neighbour must
        // stay active, and the single pick below must yield one fish.
        neighbour.OnCompleteProgress(player);

        Assert.True(neighbour.IsActiving);
        player.DeepDivePick();
        Assert.Equal(1, player.InfinityBagData.FishCount);
    }
}
