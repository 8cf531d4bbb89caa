/*
 * Exercises the transform hierarchy: sibling order under a parent and among scene roots,
 * reparenting without allocation, and the placement and rotation a child takes from its parent.
 * The order tests make the same moves on a plain list or queue and on the transforms, then compare
 * the two through childCount, GetChild and GetSiblingIndex. The allocation tests build their
 * objects first, read the thread's allocated-byte counter, do only the moves and require the
 * counter to stand still. Anything added between the two readings must therefore not allocate
 * either.
 */
namespace Tidekeeper.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case gets its own host and
    /// leaves no objects to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rotations go through floating-point trigonometry, so points are compared by distance and not
    /// by equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 2, 0, 4, 1, 3 })]
    public void ChildrenLeavingInAnyOrderLeaveTheRestInTheirSiblingOrder(int[] order)
    {
        var parent = new GameObject("Pile").transform;
        var children = Enumerable.Range(0, 5).Select(i => new GameObject("Bill " + i, parent).transform).ToArray();
        var other = new GameObject("Player").transform;
        var left = new HashSet<int>();
        foreach (int i in order)
        {
            children[i].SetParent(other);
            left.Add(i);
            // Expected order is rebuilt from the original indexes after each leave. With the order
            // 2, 0, 4, 1, 3, the children left after two leaves are 1, 3 and 4.
            var expected = Enumerable.Range(0, 5).Where(k => !left.Contains(k)).Select(k => children[k]).ToArray();
            Assert.Equal(expected, Enumerable.Range(0, parent.childCount).Select(parent.GetChild));
        }
        // Joining appends, so the new parent lists the children in the order they left the old
        // one.
        Assert.Equal(order.Select(i => children[i]), Enumerable.Range(0, other.childCount).Select(other.GetChild));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SiblingOrderMatchesAPlainListThroughManyLeavesJoinsAndMoves(int seed)
    {
        // Enough children that leaving in bulk opens many gaps before any read closes them.
        var random = new Random(seed);
        var parent = new GameObject("Pile").transform;
        var elsewhere = new GameObject("Player").transform;
        var model = new List<Transform>();
        for (int i = 0; i < 120; i++) model.Add(new GameObject("Bill " + i, parent).transform);
        for (int step = 0; step < 400; step++)
        {
            // Ops 0 to 3 take children out, 4 to 6 bring one back and 7 to 9 move one. A branch
            // whose guard fails falls through, so ops 4 to 6 move a child while nobody is
            // elsewhere.
            int op = random.Next(10);
            if (op < 4 && model.Count > 0)
            {
                // A run of leaves with no read between them, oldest, newest or anywhere.
                for (int k = random.Next(1, 30); k > 0 && model.Count > 0; k--)
                {
                    int at = random.Next(3) switch { 0 => 0, 1 => model.Count - 1, _ => random.Next(model.Count) };
                    // The transform is looked up through the model, so it has to be reparented
                    // before its entry is removed.
                    model[at].SetParent(elsewhere);
                    model.RemoveAt(at);
                }
            }
            else if (op < 7 && elsewhere.childCount > 0)
            {
                var back = elsewhere.GetChild(random.Next(elsewhere.childCount));
                back.SetParent(parent);
                // A returning child joins at the end, whatever place it had before.
                model.Add(back);
            }
            else if (model.Count > 0)
            {
                var moved = model[random.Next(model.Count)];
                // The upper bound is exclusive, so targets run from -2 to Count + 1 and overshoot
                // both ends.
                int to = random.Next(-2, model.Count + 2);
                moved.SetSiblingIndex(to);
                model.Remove(moved);
                // The clamp uses the count after the removal. With 5 children and a target of 6,
                // the list is down to 4, so the child goes in at 4, the last place; a target of -2
                // gives 0.
                model.Insert(Math.Clamp(to, 0, model.Count), moved);
            }
            Assert.Equal(model.Count, parent.childCount);
            // Only the count is compared on every step. The order is read on each seventh, so
            // changes from several steps pile up before the children are walked.
            if (step % 7 != 0) continue;
            Assert.Equal(model, Enumerable.Range(0, parent.childCount).Select(parent.GetChild));
            for (int i = 0; i < model.Count; i++) Assert.Equal(i, model[i].GetSiblingIndex());
        }
        Assert.Equal(model, Enumerable.Range(0, parent.childCount).Select(parent.GetChild));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(120)]
    public void ReservedRoomHoldsThatManyChildrenComingAndGoingInAnyOrderWithoutGrowing(int reserved)
    {
        // Walkers of a crowd built ahead: parented here when they come in, gone again in whatever order they leave.
        var crowd = new GameObject("Crowd").transform;
        // All walkers start here, so this parent has already held the full number and needs no
        // reservation to take them back.
        var idle = new GameObject("Idle").transform;
        var walkers = Enumerable.Range(0, reserved).Select(i => new GameObject("Walker " + i, idle).transform).ToArray();
        crowd.ReserveChildren(reserved);
        var random = new Random(3);
        // Given its full capacity now, because an Add that grew the list inside the measured
        // stretch would count as an allocation.
        var inside = new List<Transform>(reserved);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 400; round++)
        {
            foreach (var w in walkers)
            {
                if (w.parent == idle && random.Next(3) == 0)
                {
                    w.SetParent(crowd);
                    inside.Add(w);
                }
            }
            // Goes backwards so that RemoveAt shifts only entries already visited.
            for (int i = inside.Count - 1; i >= 0; i--)
            {
                if (random.Next(2) != 0) continue;
                inside[i].SetParent(idle);
                inside.RemoveAt(i);
            }
        }
        // Fills the crowd to exactly the reserved number. Walkers already inside are parented to
        // it again, and the count below shows that this adds no second entry.
        foreach (var w in walkers) w.SetParent(crowd);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(reserved, crowd.childCount);
    }

    [Fact]
    public void ReservationsFromSeveralOwnersAddUp()
    {
        var entrance = new GameObject("Entrance").transform;
        var visitors = Enumerable.Range(0, 30).Select(i => new GameObject("Visitor " + i).transform).ToArray();
        entrance.ReserveChildren(10);
        entrance.ReserveChildren(20);
        // The two reservations, 10 and 20, make exactly the 30 places needed. If the later call
        // replaced the earlier, there would be room for 20 and the joins below would have to grow
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var v in visitors) v.SetParent(entrance);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(visitors, Enumerable.Range(0, entrance.childCount).Select(entrance.GetChild));
    }

    [Fact]
    public void ChildrenComingAndGoingAllTheTimeNeedNoMoreRoomThanTheMostThereAre()
    {
        // A pool's idle items: the oldest leaves, a new one joins, over and over.
        var pool = new GameObject("Pool").transform;
        var table = new GameObject("Table").transform;
        var queue = new Queue<Transform>();
        for (int i = 0; i < 100; i++) queue.Enqueue(new GameObject("Item " + i, pool).transform);
        var onTable = new Queue<Transform>();
        for (int i = 0; i < 100; i++) onTable.Enqueue(new GameObject("Out " + i, table).transform);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            var leaving = queue.Dequeue();
            // The pool drops to 99 children and the table rises to 101 before the swap back, so
            // neither strays more than one from its starting 100.
            leaving.SetParent(table);
            onTable.Enqueue(leaving);
            var back = onTable.Dequeue();
            back.SetParent(pool);
            queue.Enqueue(back);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(queue, Enumerable.Range(0, pool.childCount).Select(pool.GetChild));
    }

    [Fact]
    public void SceneRootsKeepTheirOrderAsManyOfThemLeave()
    {
        var scene = host.Runtime.Scenes.Active;
        // The scene may already have roots, so the expected list starts from these. It is used
        // again after the moves and so has to stay as it was here.
        var before = scene.GetRootGameObjects();
        var holder = new GameObject("Holder").transform;
        var roots = Enumerable.Range(0, 60).Select(i => new GameObject("Root " + i)).ToList();
        // Keeps roots 1, 4, 7 and so on up to 58, which is 20 of the 60. The inner ToList is
        // needed because the loop removes from the list being filtered.
        foreach (var go in roots.Where((_, i) => i % 3 != 1).ToList())
        {
            go.transform.SetParent(holder);
            roots.Remove(go);
        }
        // Going under the holder and back out makes this root the newest, so it belongs at the end
        // and no longer at its old place.
        roots[5].transform.SetParent(holder);
        roots[5].transform.SetParent(null);
        var expected = before.Append(holder.gameObject).Concat(roots.Where((_, i) => i != 5)).Append(roots[5]).ToList();
        Assert.Equal(expected, scene.GetRootGameObjects());
        Assert.Equal(expected.Count, scene.rootCount);
        Assert.Equal(expected.Count - 1, roots[5].transform.GetSiblingIndex());
        // The holder was made before the roots and takes index before.Count, so the first
        // remaining root comes one after it.
        Assert.Equal(before.Count + 1, roots[0].transform.GetSiblingIndex());
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardRight()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 45, 10)]
    [InlineData(300, 150, 200)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Mathf.FromEuler(x, y, z);
        // Compares rotations and not the three angles, since different angle triples can describe
        // the same rotation.
        var back = Mathf.FromEuler(Mathf.ToEuler(q));
        Assert.True(Mathf.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementWhenAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        // The parent is moved, turned and scaled, so the child's local position has to change for
        // its world position to stay the same.
        child.SetParent(parent, true);
        Near(new Vector3(1, 2, 3), child.position);
        child.SetParent(null, false);
        Assert.Null(child.parent);
    }

    [Fact]
    public void ChildFollowsItsParentsRotation()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(0, 0, 2);
        // Turned after the child was placed, so the child's world position has to follow a later
        // change of its parent: (0, 0, 2) swings round to (2, 0, 0).
        parent.eulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(2, 0, 0), child.position);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void ATransformCannotBecomeItsOwnDescendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        // b is already under a, so this would close a loop in the hierarchy; SetParent throws
        // instead.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
