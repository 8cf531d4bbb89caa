/*
 * Checks the two ways draw items are sorted: by key, which puts equal mesh and material side by
 * side so that RunLength can count them as one batch, and by falling depth for see-through items.
 * The key holds both slots, and each can be read back from it.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class DrawOrderTests
{
    private static DrawItem Item(int mesh, int material, float depth = 0) => new() { Key = DrawItem.MakeKey(mesh, material), Depth = depth };

    [Fact]
    public void Equal_mesh_and_material_end_up_in_one_run_each()
    {
        var items = new[] { Item(1, 2), Item(0, 1), Item(1, 2), Item(1, 3), Item(0, 1), Item(1, 2) };
        DrawOrder.SortForBatching(items);
        var runs = new List<(int mesh, int material, int count)>();
        // The run length moves start on, so RunLength must return at least 1 or the loop would not
        // end.
        for (int start = 0; start < items.Length;)
        {
            int n = DrawOrder.RunLength(items, start);
            runs.Add((items[start].MeshSlot, items[start].MaterialSlot, n));
            start += n;
        }
        // Runs come ordered by mesh, then material.
        Assert.Equal([(0, 1, 2), (1, 2, 3), (1, 3, 1)], runs);
    }

    [Fact]
    public void Keys_keep_mesh_and_material_apart()
    {
        // A material slot must never spill into the mesh half of the key.
        var a = DrawItem.MakeKey(1, 0);
        var b = DrawItem.MakeKey(0, int.MaxValue);
        Assert.NotEqual(a, b);
        Assert.Equal(int.MaxValue, new DrawItem { Key = b }.MaterialSlot);
        Assert.Equal(0, new DrawItem { Key = b }.MeshSlot);
    }

    [Fact]
    public void See_through_items_draw_farthest_first()
    {
        var items = new[] { Item(0, 1, 4), Item(0, 1, 100), Item(0, 1, 25) };
        // Blending needs what lies behind to be drawn already, hence the falling depth.
        DrawOrder.SortBackToFront(items);
        Assert.Equal([100f, 25f, 4f], items.Select(i => i.Depth));
    }
}
