/*
 * Checks the shared building blocks: singletons, the service locator and the observer. The nested
 * types supply a singleton that counts its set-ups and a pair of related services. Adding a
 * component to a game object is enough to register it, so the tests create objects, destroy them
 * or load a scene, and then ask which instance is found.
 */
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.core;

public sealed class KitTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Manager : Singleton<Manager>
    {
        public int setUps;

        public override void SetUp() => setUps++;
    }

    /// <summary>
    /// The two service classes form a chain so that a lookup by the base type can be told apart
    /// from one by the exact type.
    /// </summary>
    private class BaseService : Service { }

    private sealed class DerivedService : BaseService { }

    [Fact]
    public void LaterSingletonWinsAndDestroyingTheEarlierKeepsIt()
    {
        var first = new GameObject("a").AddComponent<Manager>();
        var second = new GameObject("b").AddComponent<Manager>();
        Assert.Same(second, Manager.Ins);
        // Destroying the replaced instance must not clear Ins; only the loss of the current one
        // does, as the next step shows.
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Same(second, Manager.Ins);
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(Manager.Ins);
        Assert.Equal(1, first.setUps);
    }

    [Fact]
    public void PersistentSingletonSurvivesASceneLoad()
    {
        host.Runtime.Scenes.Register("Next", () => [1f]);
        // The flag is what carries the object through the scene load that follows.
        var m = new GameObject("m").AddComponent<Manager>(x => x.needDontDestroy = true);
        host.Runtime.Scenes.LoadScene("Next");
        Assert.True(EngineObject.IsAlive(m));
        Assert.Same(m, Manager.Ins);
    }

    [Fact]
    public void AutoSingletonCreatesOneNamedObject()
    {
        var a = ZalExtensionsManager.Instance;
        var b = ZalExtensionsManager.Instance;
        Assert.Same(a, b);
        Assert.Equal("[Zal Extension] ZalExtensionsManager", a.gameObject.name);
    }

    [Fact]
    public void ServicesAreFoundOnlyUnderTheirExactType()
    {
        new GameObject("s").AddComponent<DerivedService>();
        var locator = ServiceLocator.Instance;
        Assert.True(locator.IsRegistered<DerivedService>());
        Assert.False(locator.IsRegistered<BaseService>());
        // The argument decides how a missing service is reported: false returns null, true throws
        // with the type in the message.
        Assert.Null(locator.GetService<BaseService>(false));
        var e = Assert.Throws<InvalidOperationException>(() => locator.GetService<BaseService>(true));
        Assert.Equal($"Not yet registered for {typeof(BaseService)} service", e.Message);
    }

    [Fact]
    public void ObserverRunsDuplicatesAndRemovesOneAtATime()
    {
        var o = new Observer();
        int calls = 0;
        void Cb() => calls++;
        o.RegisterEvent("Watched", Cb);
        // The same callback is held twice and each removal takes one away, so the three runs call
        // it 2, 1 and 0 times, 3 in total.
        o.RegisterEvent("Watched", Cb);
        o.PatchEvent("Watched");
        o.UnregisterEvent("Watched", Cb);
        o.PatchEvent("Watched");
        o.UnregisterEvent("Watched", Cb);
        o.PatchEvent("Watched");
        // An event name nobody registered is ignored by both calls.
        o.PatchEvent("Unknown");
        o.UnregisterEvent("Unknown", Cb);
        Assert.Equal(3, calls);
    }
}
