/*
 * Checks the life of pooled objects: a template is copied on demand, the copy is handed out by
 * SpawnObject, and Recyle, DestroyObject or a timer puts it back for the next spawn. IsAvailable
 * is true while an object is in use and false while it lies idle. The tests share a host with 0.1
 * second frames, which the timer tests rely on, and a pool that the constructor creates after the
 * host.
 */
using ZalExtension.Common;

public sealed class PoolObjectsTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly PoolObjects pool;

    public PoolObjectsTests()
    {
        pool = new GameObject("PoolObjects").AddComponent<PoolObjects>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a template away from the origin, at (9, 9, 9), so a copy that wrongly keeps the
    /// template's place is noticed. The timer settings are applied in the callback, while the
    /// component is being added.
    /// </summary>
    private static CountingItem Template(string name, bool autoRecyle = false, float time = 0f, bool active = true)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.position = new Vector3(9, 9, 9);
        if (!active) go.SetActive(false);
        return go.AddComponent<CountingItem>(c => { c.isAutoRecyle = autoRecyle; c.timeAutoRecyle = time; });
    }

    [Fact]
    public void SpawnRecycleSpawn_ReusesTheSameObjectAndRunsOnSpawnTwice()
    {
        var template = Template("Bill");

        var first = (CountingItem)pool.SpawnObject(template, Vector3.Zero);
        first.Recyle();
        var second = (CountingItem)pool.SpawnObject(template, Vector3.Zero);

        Assert.Same(first, second);
        Assert.Equal(2, second.spawnCount);
        Assert.True(second.IsAvailable);
        Assert.True(second.gameObject.activeInHierarchy);
        // Only the copy is spawned; the template's own counter stays untouched.
        Assert.Equal(0, template.spawnCount);
    }

    [Fact]
    public void PrewarmedCopiesWaitIdleAndHiddenUnderThePool_AndSpawnsUseThemBeforeMakingMore()
    {
        var template = Template("Fish");
        pool.Prewarm(template, 2);
        // The argument includes inactive children; without it the hidden copies would not be
        // found.
        var idle = pool.GetComponentsInChildren<CountingItem>(true);
        Assert.Equal(2, idle.Count);
        Assert.All(idle, c => Assert.True(!c.gameObject.activeSelf && !c.IsAvailable && c.spawnCount == 0 && c.PoolName == "Fish"));

        var a = pool.SpawnObject(template, Vector3.Zero);
        var b = pool.SpawnObject(template, Vector3.Zero);
        // Two copies were prewarmed, so the third spawn has to make a new one.
        var c = pool.SpawnObject(template, Vector3.Zero);
        Assert.Contains(a, idle);
        Assert.Contains(b, idle);
        Assert.DoesNotContain(c, idle);
        // Prewarming left the counter at 0, so this first real spawn brings it to 1.
        Assert.Equal(1, ((CountingItem)a).spawnCount);
    }

    [Fact]
    public void TwoSpawns_CreateTwoCopiesNamedAfterTheTemplate_AndComeBackInRecycleOrder()
    {
        var template = Template("Bill");
        var a = pool.SpawnObject(template, Vector3.Zero);
        var b = pool.SpawnObject(template, Vector3.Zero);
        Assert.NotSame(a, b);
        Assert.Equal(("Bill", "Bill"), (a.name, b.name));
        Assert.Equal(("Bill", "Bill"), (a.PoolName, b.PoolName));

        // b goes back first and so comes out first: idle objects form a queue, not a stack.
        b.Recyle();
        a.Recyle();

        Assert.Same(b, pool.SpawnObject(template, Vector3.Zero));
        Assert.Same(a, pool.SpawnObject(template, Vector3.Zero));
        // Both copies are in use again, so this spawn has to create a third.
        Assert.NotSame(a, pool.SpawnObject(template, Vector3.Zero));
    }

    [Fact]
    public void RecyledObject_IsIdleInactiveAndUnderThePool()
    {
        var parent = new GameObject("Tank").transform;
        var item = pool.SpawnObject(template: Template("Fish"), parent);
        item.transform.position = new Vector3(1, 2, 3);

        item.Recyle();

        Assert.False(item.IsAvailable);
        Assert.False(item.gameObject.activeSelf);
        Assert.Same(pool.transform, item.transform.parent);
        // Recycling moves the object under the pool but leaves its world position alone; placing
        // it is the job of the next spawn.
        Assert.Equal(new Vector3(1, 2, 3), item.transform.position);
    }

    [Fact]
    public void RecyleTwice_EnqueuesTheObjectOnce()
    {
        var template = Template("Bill");
        var a = pool.SpawnObject(template, Vector3.Zero);

        a.Recyle();
        a.Recyle();

        Assert.Same(a, pool.SpawnObject(template, Vector3.Zero));
        // Had the second Recyle queued the object again, this spawn would return it while its
        // first user still holds it.
        Assert.NotSame(a, pool.SpawnObject(template, Vector3.Zero));
    }

    [Fact]
    public void DestroyObjectTwice_DoesNotHandOneObjectOutTwice()
    {
        var template = Template("Bill");
        var a = pool.SpawnObject(template, Vector3.Zero);

        pool.DestroyObject(a);
        pool.DestroyObject(a);
        // Mixes both ways of giving an object back; after the first, the others must do nothing.
        a.Recyle();

        Assert.False(a.IsAvailable);
        Assert.Same(a, pool.SpawnObject(template, Vector3.Zero));
        Assert.NotSame(a, pool.SpawnObject(template, Vector3.Zero));
    }

    [Fact]
    public void DestroyedIdleObject_IsSkippedAndANewCopyMade()
    {
        var template = Template("Bill");
        var a = pool.SpawnObject(template, Vector3.Zero);
        a.Recyle();
        // The object dies while it is still queued, so the pool has to test that an idle entry is
        // alive before handing it out.
        EngineObject.DestroyImmediate(a.gameObject);

        var b = pool.SpawnObject(template, Vector3.Zero);

        Assert.NotSame(a, b);
        Assert.True(EngineObject.IsAlive(b));
    }

    [Fact]
    public void AutoRecyle_ReturnsTheObjectTwoSecondsAfterEachSpawn()
    {
        var template = Template("Splash", autoRecyle: true, time: 2f);
        var item = pool.SpawnObject(template, Vector3.Zero);

        // The timer is 2 seconds: after 1.9 the object is still out, and at 2.1 it has gone back.
        host.RunSeconds(1.9f);
        Assert.True(item.IsAvailable);
        host.RunSeconds(0.2f);
        Assert.False(item.IsAvailable);
        Assert.False(item.gameObject.activeSelf);

        // Time spent idle must not count towards the next life, whose timer starts at 0 with the
        // new spawn.
        host.RunSeconds(1f);
        var again = pool.SpawnObject(template, Vector3.Zero);
        Assert.Same(item, again);
        host.RunSeconds(1.9f);
        Assert.True(again.IsAvailable);
        host.RunSeconds(0.2f);
        Assert.False(again.IsAvailable);
    }

    [Fact]
    public void AutoRecyle_EarlyManualRecyleCancelsTheTimerOfThatLife()
    {
        var template = Template("Splash", autoRecyle: true, time: 2f);
        var item = pool.SpawnObject(template, Vector3.Zero);
        host.RunSeconds(1.5f);
        // The first timer had 0.5 seconds left. If it kept running, it would end the second life
        // halfway through the 1 second run below, while the new timer still has about a second to
        // go.
        item.Recyle();

        // The result can be ignored: the one idle copy is reused, so item is the object spawned
        // here.
        pool.SpawnObject(template, Vector3.Zero);
        host.RunSeconds(1f);

        Assert.True(item.IsAvailable);
    }

    [Fact]
    public void InactiveTemplate_StillYieldsAnActiveCopyWhoseAutoRecyleRuns()
    {
        var template = Template("Effect", autoRecyle: true, time: 1f, active: false);

        var item = pool.SpawnObject(template, Vector3.Zero);
        host.RunSeconds(1.2f);

        Assert.False(item.IsAvailable);
        // The timer has to start properly too, so the log must hold no message that something
        // could not start.
        Assert.False(host.Runtime.Log.Contains("could not start"));
    }

    [Fact]
    public void SpawnUnderParent_PlacesTheObjectAtTheParentsOrigin()
    {
        var parent = new GameObject("Holder").transform;
        parent.position = new Vector3(5, 1, -3);
        // The parent is turned as well as moved, so the world position is compared with a small
        // tolerance for rounding.
        parent.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

        var item = pool.SpawnObject<CountingItem>(Template("Fish"), parent);

        Assert.Same(parent, item.transform.parent);
        Assert.Equal(Vector3.Zero, item.transform.localPosition);
        Assert.True(Vector3.Distance(parent.position, item.transform.position) < 1e-5f);
    }

    [Fact]
    public void SpawnWithoutParent_StillGetsLocalOrigin()
    {
        // The cast selects the overload that takes a parent. As the template sits at (9, 9, 9), a
        // local position of zero proves it was set and not inherited.
        var item = pool.SpawnObject(Template("Fish"), (Transform)null!);

        Assert.Null(item.transform.parent);
        Assert.Equal(Vector3.Zero, item.transform.localPosition);
    }

    [Fact]
    public void SpawnAtPositionAndRotation_SetsWorldPlacement()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        var item = pool.SpawnObject(Template("Fish"), new Vector3(1, 2, 3), rotation);

        Assert.Equal(new Vector3(1, 2, 3), item.transform.position);
        // Two unit quaternions with a dot product near 1 describe the same rotation, so small
        // rounding errors pass.
        Assert.True(Quaternion.Dot(rotation, item.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void TypedSpawnAtPositionUnderParent_KeepsTheWorldPosition()
    {
        var parent = new GameObject("Pile").transform;
        parent.position = new Vector3(10, 0, 0);

        var item = pool.SpawnObject<CountingItem>(Template("Bill"), new Vector3(12, 1, 0), parent);

        Assert.Same(parent, item.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(12, 1, 0), item.transform.position) < 1e-5f);
        // World x 12 under a parent at x 10 gives local x 2; treating the given position as local
        // would put the object at world x 22.
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), item.transform.localPosition) < 1e-5f);
    }

    [Fact]
    public void TemplatesWithTheSameName_ShareOneEntry_TheFirstRegisteredIsCopied()
    {
        var first = Template("Coin");
        first.label = "first";
        var second = Template("Coin");
        second.label = "second";

        // The pool finds its entry by the template's name. This call registers "Coin" with the
        // first template, so the spawn from the second one yields a copy labelled "first".
        pool.SpawnObject(first, Vector3.Zero);
        var item = (CountingItem)pool.SpawnObject(second, Vector3.Zero);

        Assert.Equal("first", item.label);
    }

    [Fact]
    public void RecyleWithoutPool_DeactivatesInsteadOfThrowing()
    {
        var item = pool.SpawnObject(Template("Bill"), Vector3.Zero);
        // The object is still in use when its pool goes, so Recyle has no queue to return it to
        // and just switches it off and marks it idle.
        EngineObject.DestroyImmediate(pool.gameObject);

        item.Recyle();

        Assert.False(item.gameObject.activeSelf);
        Assert.False(item.IsAvailable);
    }
}
