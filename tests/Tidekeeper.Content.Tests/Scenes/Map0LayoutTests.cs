/*
 * Checks the authored numbers of Map 0's layout without starting the game: pool boxes, deep-dive
 * slots and the depth of the sea bed. The first two tests compare positions with SeaBedHeight,
 * whose values the last test pins at five distances.
 */
namespace Tidekeeper.Content.Tests.Scenes;

public sealed class Map0LayoutTests
{
    [Fact]
    public void EveryPoolBoxLiesUnderTheSurfaceAndAboveTheSeaBed()
    {
        foreach (var pool in Map0Layout.Pools)
        {
            foreach (var box in pool.Boxes)
            {
                var c = pool.Centre + box.Offset;
                // A box centred at y -1 with height 1 spans -0.5 to -1.5: its top just passes, and
                // the bed must lie below -1.5.
                float top = c.Y + box.Size.Y / 2, bottom = c.Y - box.Size.Y / 2;
                Assert.InRange(top, -0.5f, -0.1f);
                // Both z edges are tested because the bed slopes and the box's bottom is flat.
                foreach (float z in new[] { c.Z - box.Size.Z / 2, c.Z + box.Size.Z / 2 })
                {
                    Assert.True(bottom > Map0Layout.SeaBedHeight(z), $"{pool.Name} reaches {bottom} below the bed at z {z}");
                }
                Assert.True(c.Z - box.Size.Z / 2 > Map0Layout.WadeLimit, $"{pool.Name} starts on the beach");
            }
        }
    }

    [Fact]
    public void DeepDiveSlotsAreSeparateAndUnderWater()
    {
        foreach (var spot in Map0Layout.DiveSpots)
        {
            var slots = spot.Slots.SelectMany(s => s).ToList();
            Assert.Equal(2 * Map0Layout.SlotsPerSpecies, slots.Count);
            // The 0.01 allowance lets a slot rest on the bed itself.
            Assert.All(slots, s => Assert.True(s.Y < -2f && s.Y >= Map0Layout.SeaBedHeight(s.Z) - 0.01f, $"{spot.Name} slot at {s}"));
            for (int i = 0; i < slots.Count; i++)
            {
                // Starting at i + 1 compares each pair once and keeps a slot from being measured
                // against itself.
                for (int j = i + 1; j < slots.Count; j++) Assert.True(Vector3.Distance(slots[i], slots[j]) > 1f, $"{spot.Name}: slots {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData(14f, 0f)]
    [InlineData(40f, -3f)]
    [InlineData(55f, -4.5f)]
    [InlineData(70f, -6f)]
    [InlineData(100f, -9f)]
    public void SeaBedDeepensAsAuthored(float z, float y) => Assert.Equal(y, Map0Layout.SeaBedHeight(z), 3);
}
