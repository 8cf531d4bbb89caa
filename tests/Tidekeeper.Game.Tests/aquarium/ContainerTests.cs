/*
 * Exercises the product containers that stack items on a computed grid or on fixed slots.
 * Container builds a pile with an identifier and the world's coin as its product; a host step then
 * lets it load the count saved under that identifier. After that, tests generate or pop products
 * and compare counts, saved values and transforms.
 */
using Tidekeeper.Game.Tests.Progression;
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Aquarium;

public sealed class ContainerTests : IDisposable
{
    private readonly ZoneWorld world = new();

    public void Dispose() => world.Dispose();

    private T Container<T>(string id, Action<T>? setup = null) where T : ProductContainer, new()
    {
        var go = new GameObject("Pile");
        // The identifier goes on before the container, so the id that keys the saved count is
        // already there when the container is added.
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id);
        return go.AddComponent<T>(c =>
        {
            c.productTemplate = world.Coin;
            setup?.Invoke(c);
        });
    }

    [Fact]
    public void AGridFillsALayerRowByRowThenStartsTheNextLayerHigher()
    {
        var grid = Container<DynamicPositionProductContainer>(ZoneWorld.Id(20), g =>
        {
            g.rowCount = 2;
            g.colCount = 3;
            g.distanceX = 1;
            g.distanceY = 0.2f;
            g.distanceZ = 1;
        });
        // The index runs along z first (3 columns), then x (2 rows), then up. Both axes are
        // centred on the pile, so x is -0.5 or 0.5 and z runs from -1 to 1. Index 6 = 2 * 3 opens
        // the second layer at y 0.2.
        Assert.Equal(new Vector3(-0.5f, 0, -1), grid.GridPoint(0));
        Assert.Equal(new Vector3(-0.5f, 0, 1), grid.GridPoint(2));
        Assert.Equal(new Vector3(0.5f, 0, -1), grid.GridPoint(3));
        Assert.Equal(new Vector3(-0.5f, 0.2f, -1), grid.GridPoint(6));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void AnItemMadeOnATurnedPileFacesThePileAtOnceAndStaysSo(float yaw)
    {
        var pile = Container<DynamicPositionProductContainer>(ZoneWorld.Id(22), g => g.colCount = 2);
        pile.transform.position = new Vector3(3, 0, -2);
        pile.transform.eulerAngles = new Vector3(0, yaw, 0);
        world.Host.Step();
        pile.GenerateObject();
        var item = pile.products.Peek();
        Assert.True(Mathf.Angle(pile.transform.rotation, item.transform.rotation) < 0.1f);
        // The second check, after a second of running, catches an item that starts out right and
        // is turned or moved later.
        world.Host.RunSeconds(1f);
        Assert.True(Mathf.Angle(pile.transform.rotation, item.transform.rotation) < 0.1f);
        Assert.True(Vector3.Distance(pile.transform.TransformPoint(pile.GridPoint(0)), item.transform.position) < 1e-3f);
    }

    [Fact]
    public void AStoredCountIsRebuiltAtLoad_AndTakingMoreThanThereIsTakesNothing()
    {
        string id = ZoneWorld.Id(21);
        Prefs.SetInt(DataKeys.PRODUCT_COUNT + id, 25);
        var pile = Container<DynamicPositionProductContainer>(id, g => g.colCount = 4);
        world.Host.Step();
        Assert.Equal(25, pile.ProductCount);
        // Asking for 26 of 25 is all or nothing: the result is null and the count stays. Popping 3
        // afterwards also writes the new count, 22, back to the preferences.
        Assert.Null(pile.PopLastObjects(26));
        Assert.Equal(25, pile.ProductCount);
        var three = pile.PopLastObjects(3)!;
        Assert.Equal(3, three.Count);
        Assert.Equal(22, Prefs.GetInt(DataKeys.PRODUCT_COUNT + id, 0));
        pile.Clear();
        Assert.Equal(0, pile.ProductCount);
        Assert.Null(pile.PopLastObject());
    }

    [Theory]
    [InlineData(false, 0, 4)]
    [InlineData(true, 0, 2)]
    [InlineData(false, 9, 4)]
    public void FixedSlotsBoundTheStack_AndAStoredCountBeyondThemIsCutToFit(bool setCapacity, int stored, int accepted)
    {
        string id = ZoneWorld.Id(22);
        if (stored > 0) Prefs.SetInt(DataKeys.PRODUCT_COUNT + id, stored);
        var shelf = Container<FixedPositionProductContainer>(id);
        for (int i = 0; i < 4; i++)
        {
            var slot = new GameObject("Slot " + i, shelf.transform) { tag = FixedPositionProductContainer.SlotTag };
            slot.transform.localPosition = new Vector3(i, 0, 0);
        }
        // Called once the four slots exist, since the shelf component was added before it had any
        // children.
        shelf.GetPositions();
        if (setCapacity) shelf.SetMaxCapcity(2);
        // Loads the stored count. A shelf left at 9 would refuse pushes in the loop below and
        // still hold 9, so a final 4 shows that the load cut it.
        world.Host.Step();
        while (shelf.CanPushProduct()) shelf.GenerateObject();
        Assert.Equal(accepted, shelf.ProductCount);
        // Slot i sits at x = i, so the newest product stands at the accepted count minus one.
        Assert.Equal(new Vector3(accepted - 1, 0, 0), shelf.products.Peek().transform.position);
    }
}
