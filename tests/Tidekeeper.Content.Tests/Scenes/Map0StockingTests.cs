/*
 * Loads Map 0 in the full game and compares what was built with the SeaLife catalog and
 * Map0Layout: pool managers and their fish, dive spots and their seated creatures. The tests load
 * the map, set the level and give the managers frames to stock up before counting. The last test
 * loads the map a second time, because models and species data are shared between loads while the
 * fish templates are rebuilt.
 */
using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Scenes;

public sealed class Map0StockingTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inactive objects are searched too, so a locked spot can be found. First throws when the name
    /// is missing, which fails the test at the lookup.
    /// </summary>
    private static GameObject Named(string name)
        => Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<Transform>(true)).First(t => t.gameObject.name == name).gameObject;

    private void LoadAtLevel(int level)
    {
        game.RunUntilMapLoaded();
        // The level is set once the map stands, so the managers have to react to the change and
        // not just read it at start.
        DataManager.Ins.Level = level;
        // Managers add one fish a frame; the largest count is well under this.
        game.Host.RunFrames(30);
    }

    /// <summary>The managers of every pool: their species ids, and per manager the fish it keeps.</summary>
    private static Dictionary<string, List<FishManager>> Managers()
        => Map0Layout.Pools.ToDictionary(p => p.Name, p => Named(p.Name + " " + p.Title).GetComponentsInChildren<FishManager>().ToList());

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void EveryPoolKeepsOneManagerPerCatalogSpecies_StockedToItsCountForTheLevel_WithTheCatalogModel(int level)
    {
        LoadAtLevel(level);
        foreach (var (pool, managers) in Managers())
        {
            // Order counts here: the managers must stand under their pool in the catalog's order.
            Assert.Equal(SeaLife.InPool(pool).Select(s => s.Id), managers.Select(m => m.fishTemplate.data.ID));
            foreach (var manager in managers)
            {
                int id = manager.fishTemplate.data.ID;
                // The same instance is required, not an equal copy, so the template and the
                // catalog cannot drift apart.
                Assert.Same(SeaLife.Data(id), manager.fishTemplate.data);
                Assert.Equal(SeaLife.QuantitiesByLevel(id)[level], manager.spawnedFishes.Count);
                foreach (var fish in manager.spawnedFishes.Cast<Fish>())
                {
                    Assert.Same(SeaLife.Data(id), fish.data);
                    var animator = fish.GetComponentInChildren<Animator>()!;
                    Assert.Same(FishModels.ControllerFor(id), animator.controller);
                    Assert.NotNull(animator.transform.Find("Body/Tail"));
                    // The fish's own controller must drive the animator found on its model;
                    // otherwise state changes would go to something that is not drawn.
                    Assert.Same(animator, fish.animationController.animator);
                }
            }
        }
        // Every parameter the game sets on a fish exists on the model's controller.
        Assert.False(game.Host.Runtime.Log.Contains("does not exist"));
    }

    [Fact]
    public void SpotsSeatTheirCatalogCreaturesOnTheLayoutSlots_NoMoreThanSpotMax()
    {
        // The map has to be loaded first, since the spots unlocked next are looked up in its
        // scene.
        game.RunUntilMapLoaded();
        // The spots open with their zones; bought, each seats its creatures.
        foreach (var spot in Map0Layout.DiveSpots) Named(spot.Name + " " + spot.Title).GetComponent<LockedFeature>()!.TryUnlock();
        LoadAtLevel(15);
        foreach (var spot in Map0Layout.DiveSpots)
        {
            var spawners = Named(spot.Name + " " + spot.Title).GetComponentsInChildren<StaticMarinerSpawner>();
            Assert.Equal(spot.SpeciesIds, spawners.Select(s => s.marinerTemplate.data.ID));
            for (int i = 0; i < spawners.Count; i++)
            {
                var info = SeaLife.Info(spot.SpeciesIds[i]);
                // Species, slot lists and spawners share the index i, so a spawner in the wrong
                // order would seat its creatures in another species' slots.
                Assert.Equal(spot.Slots[i], spawners[i].containers.Select(c => c.transform.position));
                // A container that can no longer store is a taken one, so this lists the seated
                // creatures.
                var seated = spawners[i].containers.Where(c => !c.CanStore).Select(c => c.mariner).ToList();
                Assert.Equal(info.SpotMax, seated.Count);
                Assert.All(seated, m => Assert.True(m.GetComponentInChildren<Animator>()!.transform.Find("Body") is not null, info.Name + " without its model"));
            }
        }
    }

    [Fact]
    public void LoadingTheMapAgainBuildsFreshTemplates_TheSharedModelsAndDataGainNoComponents()
    {
        LoadAtLevel(2);
        var model = SeaLife.ModelFor(103)!;
        // Counted before the reload: a build that added components to the shared model instead of
        // a copy would raise this number on the second load.
        int modelComponents = model.GetComponentsInChildren<Component>(true).Count;
        var first = SeaLife.Data(103).fishTemplate;

        GameManager.Ins.LoadMap(0);
        bool reloaded = false;
        // The handler is attached before another frame runs. Without the flag, the wait below
        // could end at once on the map that is already loaded.
        game.Host.Runtime.Scenes.sceneLoaded += _ => reloaded = true;
        game.Host.RunUntil(() => reloaded && !game.Host.Runtime.Scenes.IsLoading, 600, "Map 0 loaded again");
        game.Host.RunFrames(30);

        var second = SeaLife.Data(103).fishTemplate;
        Assert.NotSame(first, second);
        // Exactly one of each component shows that the second build did not add to what the first
        // had made.
        Assert.Single(second.GetComponentsInChildren<Fish>(true));
        Assert.Single(second.GetComponentsInChildren<FishMover>(true));
        Assert.Single(second.GetComponentsInChildren<Animator>(true));
        Assert.Equal(modelComponents, model.GetComponentsInChildren<Component>(true).Count);
        var mullets = Managers()["P2"].Single(m => m.fishTemplate.data.ID == 103);
        Assert.Same(second, mullets.fishTemplate);
        // The level is not set again after the reload, so the count for level 2 also shows that it
        // carried over.
        Assert.Equal(SeaLife.QuantitiesByLevel(103)[2], mullets.spawnedFishes.Count(f => f.gameObject.activeInHierarchy));
    }
}
