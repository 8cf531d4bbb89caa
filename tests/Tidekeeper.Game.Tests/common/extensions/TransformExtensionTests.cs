/*
 * Checks the Transform helpers: laying children out in a row, searching the hierarchy by name or
 * tag, setting single axes, and measuring paths on the navigation mesh. Node and Row build small
 * hierarchies inside the host, and the tests compare local positions or object references
 * afterwards. The path tests depend on whether a mesh has been baked into the current runtime,
 * which only one of them does.
 */
using ZalExtension;

public sealed class TransformExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a parent the node becomes a root; the null! only quiets the nullable check.
    /// </summary>
    private static Transform Node(string name, Transform parent = null!, string tag = "Untagged")
    {
        var go = new GameObject(name, parent) { tag = tag };
        return go.transform;
    }

    private static Transform Row(int children)
    {
        var parent = Node("Row");
        // Each item starts at (7, 8, 9), so an axis that a layout should leave alone is
        // recognisable by its old value.
        for (int i = 0; i < children; i++) Node("Item" + i, parent).localPosition = new Vector3(7, 8, 9);
        return parent;
    }

    /// <summary>
    /// Four children at spacing 2 span (4 - 1) * 2 = 6. First starts the row at 0, Middle shifts it
    /// back by half the span to -3, and Last shifts it by the whole span, so the last child ends at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(SortMode.First, new[] { 0f, 2f, 4f, 6f })]
    [InlineData(SortMode.Middle, new[] { -3f, -1f, 1f, 3f })]
    [InlineData(SortMode.Last, new[] { -6f, -4f, -2f, 0f })]
    public void SortChildByX_LaysOutTheRowAndKeepsTheOtherAxes(SortMode mode, float[] expected)
    {
        var row = Row(4);

        row.SortChildByX(mode, 2f);

        Assert.Equal(expected, row.GetChilds().Select(c => c.localPosition.X));
        Assert.All(row.GetChilds(), c => Assert.Equal((8f, 9f), (c.localPosition.Y, c.localPosition.Z)));
    }

    [Theory]
    [InlineData(SortMode.First)]
    [InlineData(SortMode.Middle)]
    [InlineData(SortMode.Last)]
    public void SortChild_SingleChildSitsAtTheOriginInEveryMode(SortMode mode)
    {
        var row = Row(1);

        row.SortChildByY(mode, 3f);
        row.SortChildByZ(mode, 3f);

        // X keeps its starting 7 because only Y and Z were sorted; a lone child has a span of 0,
        // so its offset is 0 in each mode.
        Assert.Equal(new Vector3(7, 0, 0), row.GetChild(0).localPosition);
    }

    [Fact]
    public void SortChild_WithoutChildrenChangesNothing()
    {
        var row = Row(0);
        row.localPosition = new Vector3(1, 2, 3);

        row.SortChildByX(SortMode.Middle, 2f);

        Assert.Equal(new Vector3(1, 2, 3), row.localPosition);
    }

    [Fact]
    public void ObjectsSort_LaysOutOnlyTheChosenAxes()
    {
        var row = Row(3);
        var sorter = row.gameObject.AddComponent<ObjectsSort>(s =>
        {
            s.sortMode = SortMode.Middle;
            s.sortByX = true;
            s.distanceBetweenX = 1f;
            s.sortByZ = true;
            s.distanceBetweenZ = 4f;
            // A Y distance is given without switching on sorting by Y, so it must have no effect
            // and Y stays 8.
            s.distanceBetweenY = 10f;
        });

        sorter.Sort();

        // Three children in Middle mode get the factors -1, 0 and 1, multiplied by 1 for X and by
        // 4 for Z.
        Assert.Equal(
            new[] { new Vector3(-1, 8, -4), new Vector3(0, 8, 0), new Vector3(1, 8, 4) },
            row.GetChilds().Select(c => c.localPosition));
    }

    [Fact]
    public void BreadthFirstSearch_PrefersTheShallowestMatchAndSkipsTheRoot()
    {
        // The root carries the searched name itself, so a search that tested its starting point
        // would return it.
        var root = Node("Target");
        var a = Node("A", root);
        var mid = Node("Mid", a);
        var deep = Node("Target", mid);
        deep.gameObject.tag = "Fish";
        Node("TargetZone", mid);
        var b = Node("B", root);
        var shallow = Node("Target", b);
        shallow.gameObject.tag = "Fish";

        // The match under B is two levels down and the one under A is three. A depth-first search
        // would enter A first and return the deeper one.
        Assert.Same(shallow.gameObject, root.FindObjectByName("Target"));
        Assert.Same(shallow.gameObject, root.FindObjectWithTag("Fish"));
        Assert.Same(shallow.gameObject, root.FindObjectByNameContain("arg"));
        // Names are compared with regard to case.
        Assert.Null(root.FindObjectByName("target"));
        // The node has the right name but no children, and the start of a search does not count.
        Assert.Null(shallow.FindObjectByName("Target"));
    }

    [Fact]
    public void BreadthFirstSearch_AmongEquallyDeepMatchesTheEarliestSiblingWins()
    {
        var root = Node("Root");
        var first = Node("First", root);
        var second = Node("Second", root);
        // The later sibling's child is created first, so creation order and sibling order disagree
        // and only sibling order gives the expected result.
        var late = Node("Bill", second);
        var early = Node("Bill", first);

        Assert.Same(early.gameObject, root.FindObjectByName("Bill"));
        Assert.NotSame(late.gameObject, root.FindObjectByName("Bill"));
    }

    [Fact]
    public void FindObjectsWithTag_ReturnsDescendantsInDepthFirstPreOrder()
    {
        var root = Node("Root", tag: "Bill");
        var a = Node("A", root, "Bill");
        var a1 = Node("A1", a, "Bill");
        Node("A2", a);
        var b = Node("B", root, "Bill");

        // The tagged root is left out. Pre-order gives A, A1, B, where a breadth-first walk would
        // give A, B, A1.
        Assert.Equal(new[] { a.gameObject, a1.gameObject, b.gameObject }, root.FindObjectsWithTag("Bill"));
        Assert.Equal(new[] { a, a1, b }, root.FindTransformsWithTag("Bill"));
    }

    [Fact]
    public void ChildQueues_KeepSiblingOrderAndAddRangeDrainsTheSource()
    {
        var row = Row(3);
        var queue = new Queue<Transform>();
        var children = row.GetChildQueue();

        // The source queue is emptied while it is copied, so the order is checked against a fresh
        // reading of the row's children.
        queue.AddRange(children);

        Assert.Empty(children);
        Assert.Equal(row.GetChilds(), queue);
    }

    [Fact]
    public void AxisSetters_ReplaceOneComponentOnly()
    {
        var parent = Node("Parent");
        parent.position = new Vector3(10, 0, 0);
        var t = Node("Child", parent);
        t.localPosition = new Vector3(1, 2, 3);

        // This one sets the world position: with the parent at X = 10, world 4 becomes local 4 -
        // 10 = -6. The next two setters work on local values.
        t.SetXPos(4f);
        t.SetZLocalPos(-1f);
        t.SetYLocalScale(5f);

        Assert.Equal(new Vector3(-6, 2, -1), t.localPosition);
        Assert.Equal(new Vector3(1, 5, 1), t.localScale);
    }

    [Fact]
    public void EulerSetters_KeepTheOtherAngles()
    {
        var t = Node("Turn");
        t.eulerAngles = new Vector3(10, 20, 30);

        t.SetYEulerAngle(90f);
        // The world angles are read before the next setter changes X. With no parent, world and
        // local angles agree, so Y and Z are expected unchanged in both readings.
        var world = t.eulerAngles;
        t.SetXLocalEulerAngle(0f);
        var local = t.localEulerAngles;

        Assert.Equal(10f, world.X, 3);
        Assert.Equal(90f, world.Y, 3);
        Assert.Equal(30f, world.Z, 3);
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(90f, local.Y, 3);
        Assert.Equal(30f, local.Z, 3);
    }

    [Fact]
    public void TotalNavmeshPathMagnitude_IsZeroWhenNoPathIsFound()
    {
        var agent = Node("Agent");

        // No mesh is baked in this test, so no path can be found and the sum is 0.
        Assert.Equal(0f, agent.TotalNavmeshPathMagnitude(new Vector3(50, 0, 50)));
    }

    [Fact]
    public void TotalNavmeshPathMagnitude_SumsAPathAroundAWallAndIsZeroForAnIslandOutOfReach()
    {
        // The wall covers Z from -7 to 7 and blocks the straight way of length 10 between the two
        // points. The third box is an island with a gap between it and the main floor.
        var source = new NavMeshSource()
            .AddWalkableBox(new Vector3(0, 0, 0), new Vector2(20, 20))
            .AddObstacleBox(new Vector3(0, 0, 0), new Vector2(2, 14))
            .AddWalkableBox(new Vector3(40, 0, 0), new Vector2(6, 6));
        Runtime.Current.Navigation.Bake(source);
        var agent = Node("Agent");
        agent.position = new Vector3(-5, 0, 0);

        float around = agent.TotalNavmeshPathMagnitude(new Vector3(5, 0, 0));
        // Touching the wall's corners would already take about 8.06 + 2 + 8.06 = 18.1, so the
        // range accepts a slightly wider detour and rejects the straight line.
        Assert.InRange(around, 18.5f, 20f);
        Assert.Equal(0f, agent.TotalNavmeshPathMagnitude(new Vector3(40, 0, 0)));
    }

    [Fact]
    public void GetReachablePosition_ReportsWhatAFailedSampleGivesBack()
    {
        var from = new Vector3(3, 0, 4);

        NavMesh.SamplePosition(from, out var hit, 5f, 1);

        // With no mesh baked, the helper is expected to pass on whatever position the sample left
        // in the hit, so both calls use the same start and radius.
        Assert.Equal(hit.position, from.GetReachablePosition(5f));
    }
}
