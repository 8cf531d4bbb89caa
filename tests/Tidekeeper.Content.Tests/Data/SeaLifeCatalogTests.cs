/*
 * Holds the SeaLife catalog to its unlock levels, collection limits, icons and pool sizes, and to
 * the map that has to house its creatures. Most tests walk SeaLife.All and look the same id up
 * through Data, Info or QuantitiesByLevel, so a new species is covered as soon as it is in the
 * catalog. The unlock table and the two authored examples are typed in by hand and have to be
 * edited along with the data.
 */
namespace Tidekeeper.Content.Tests.Data;

public sealed class SeaLifeCatalogTests
{
    public static TheoryData<int> SwimmingSpecies() => new(SeaLife.All.Where(s => s.IsSwimming).Select(s => s.Id));

    [Fact]
    public void EveryLevelFromOneToEighteenAnnouncesExactlyOneNewSpecies()
    {
        var marriners = SeaLife.MainMarriners();
        for (int level = 1; level <= 18; level++)
        {
            // Level 0 is outside the loop because the species there is open from the start; from 1
            // to 18 a gap or a shared level fails.
            Assert.Single(marriners, f => f.LockLevel == level);
        }
        Assert.Contains(marriners, f => f.ID == 301 && f.LockLevel == 18);
        Assert.Equal(SeaLife.All.Count, marriners.Select(f => f.ID).Distinct().Count());
    }

    // The level each species' tank, spot or map opens at, read off the zone table.
    [Theory]
    [InlineData(101, 0)] [InlineData(102, 1)] [InlineData(103, 2)] [InlineData(201, 3)] [InlineData(104, 4)]
    [InlineData(202, 5)] [InlineData(105, 6)] [InlineData(203, 7)] [InlineData(106, 8)] [InlineData(111, 9)]
    [InlineData(204, 10)] [InlineData(107, 11)] [InlineData(205, 12)] [InlineData(112, 13)] [InlineData(108, 14)]
    [InlineData(206, 15)] [InlineData(109, 16)] [InlineData(110, 17)] [InlineData(301, 18)]
    public void SpeciesUnlocksAtTheLevelItsZoneReaches(int id, int zoneLevel) => Assert.Equal(zoneLevel, SeaLife.Data(id).LockLevel);

    [Fact]
    public void OnlyDeepDiveCreaturesHaveCollectionLimits()
    {
        foreach (var s in SeaLife.All)
        {
            var data = SeaLife.Data(s.Id);
            Assert.Equal(s.IsDeepDive, data.IsLimitCollection);
            // The flag and the number must agree, so a species without a limit may not carry a
            // positive MaxCollectable.
            Assert.Equal(s.IsDeepDive, data.MaxCollectable > 0);
        }
    }

    [Fact]
    public void EachSpeciesHasItsOwnTintedFishIcon()
    {
        var icons = SeaLife.All.Select(s => SeaLife.Data(s.Id).Avatar).ToList();
        Assert.All(icons, icon =>
        {
            Assert.Equal(SpriteShape.Icon, icon.shape);
            Assert.Equal("fish", icon.iconKey);
        });
        // All icons share the "fish" key, which leaves the tint as what tells two species apart.
        Assert.Equal(icons.Count, icons.Select(i => i.tint).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(SwimmingSpecies))]
    public void PoolCountsShowTwoTeasersThenTheBaseCountGrowingEveryThreeLevelsToTheCap(int id)
    {
        var s = SeaLife.Info(id);
        var q = SeaLife.QuantitiesByLevel(id);
        Assert.Equal(41, q.Length);
        for (int level = 0; level < q.Length; level++)
        {
            // With LockLevel 4 the levels 0 and 1 give 0, and 2 and 3 give the two teasers. From
            // the unlock on, integer division adds one per three full levels, so a base of 5
            // unlocked at level 1 stays 5 through level 3 and becomes 6 at level 4.
            int expected = level < s.LockLevel - 2 ? 0
                : level < s.LockLevel ? 2
                : Math.Min(s.CapCount, s.BaseCount + (level - s.LockLevel) / 3);
            Assert.True(expected == q[level], $"level {level}: {q[level]}, expected {expected}");
        }
        // The growth must reach the cap by level 40, the last entry; a cap set too far above the
        // base fails here.
        Assert.Equal(s.CapCount, q[^1]);
    }

    [Fact]
    public void GobyAndSardineCountsMatchTheAuthoredExamples()
    {
        Assert.Equal([6, 6, 6, 7, 7, 7, 8, 8, 8, 9, 9], SeaLife.QuantitiesByLevel(101)[..11]);
        Assert.Equal([2, 5, 5, 5, 6], SeaLife.QuantitiesByLevel(102)[..5]);
    }

    [Fact]
    public void QuantitiesHandedOutAreCopiesSoAPoolCannotChangeTheCatalog()
    {
        // If the catalog handed out its own array, this write would show up in the second call as
        // 99.
        SeaLife.QuantitiesByLevel(101)[0] = 99;
        Assert.Equal(6, SeaLife.QuantitiesByLevel(101)[0]);
    }

    [Fact]
    public void EveryPoolAndSpotOfTheCatalogIsOnTheMapWithSlotsForItsCreatures()
    {
        // Ids from 300 up, such as 301, are not looked for on this map.
        foreach (var s in SeaLife.All.Where(s => s.Id < 300))
        {
            if (s.IsSwimming)
            {
                Assert.Contains(Map0Layout.Pools, p => p.Name == s.Pool);
                continue;
            }
            var spot = Assert.Single(Map0Layout.DiveSpots, d => d.Name == s.Spot);
            // SpeciesIds and Slots run in parallel, so the position of the id also picks its row
            // of slots; IndexOf gives -1 for an unlisted species, hence the check before indexing.
            int index = Array.IndexOf(spot.SpeciesIds, s.Id);
            Assert.True(index >= 0, $"{s.Name} is not listed at {spot.Name}");
            Assert.True(spot.Slots[index].Length >= s.SpotMax, $"{s.Name}: {spot.Slots[index].Length} slots for {s.SpotMax}");
        }
        // Equal bounds make this exactly two species per pool.
        Assert.All(Map0Layout.Pools, p => Assert.InRange(SeaLife.InPool(p.Name).Count, 2, 2));
    }
}
