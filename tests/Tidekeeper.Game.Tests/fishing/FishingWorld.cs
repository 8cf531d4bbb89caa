/*
 * Builds the smallest scene in which fish, pools and fishermen can run without a display. The
 * constructor makes the host, then the object pool, saved data and widget layer, and last the two
 * widget templates that fish templates refer to. A test usually makes a template with
 * `FishTemplate`, a pool with `Pool`, joins them with `FreeFish`, adds a `Fisher` and steps
 * `Host`. Disposing the world disposes the host.
 */
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Fishing;

/// <summary>A headless sea: the pool of objects, the saved level, species, fish, pools and fishermen built in code.</summary>
internal sealed class FishingWorld : IDisposable
{
    public const int PadLayer = 8;
    public const int CatcherLayer = 9;

    public FishingWorld(int level = 0)
    {
        Host = new HeadlessHost(frameSeconds: 0.02f);
        Objects = new GameObject("PoolObjects").AddComponent<PoolObjects>();
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Data.Level = level;
        // With these layers ignoring each other, a fisherman's wide catcher sphere cannot set off
        // a pad; his body collider, left on the default layer, still can.
        Physics.IgnoreLayerCollision(PadLayer, CatcherLayer);
        var layer = GameObject.CreateUI("Widgets", null);
        layer.AddComponent<Canvas>();
        layer.AddComponent<TransformFollowerManager>(m => m.worldFollowerParent = (RectTransform)layer.transform);
        LockTemplate = Widget<FishLock>("FishLock", l => l.levelText = l.gameObject.AddComponent<Text>());
        BarTemplate = Widget<ProgressUI>("ProgressUI", b => b.progressImage = b.gameObject.AddComponent<Image>());
    }

    public HeadlessHost Host { get; }

    public PoolObjects Objects { get; }

    public DataManager Data { get; }

    public FishLock LockTemplate { get; }

    public ProgressUI BarTemplate { get; }

    /// <summary>
    /// A new object is returned per call, so equal ids do not mean the same species instance. Lock
    /// level 0 is open from the starting level.
    /// </summary>
    public static FishData Species(int id, int lockLevel = 0) => new() { ID = id, Name = "Species " + id, Price = 5, LockLevel = lockLevel };

    /// <summary>A fish template of the species; it stands still unless given speeds.</summary>
    public Fish FishTemplate(FishData data, float catchTime = 1f, Action<FishMover>? mover = null, float rangeRadius = 3f, float exitDelay = 0.1f)
    {
        var go = GameObject.CreateTemplate("Fish " + data.ID);
        go.AddComponent<SphereCollider>(c => { c.radius = 0.3f; c.isTrigger = true; });
        var m = go.AddComponent<FishMover>(m =>
        {
            m.freeMoveConfig = new FishMovingConfig { baseMoveSpeed = 0f, baseRotationSpeed = 0f };
            m.limitMoveConfig = new FishMovingConfig { baseMoveSpeed = 0f, baseRotationSpeed = 0f };
            m.escapeMoveSpeedBonus = 0f;
            m.escapeRotationSpeedBonus = 0f;
        });
        // Runs after the zero speeds are set, so the caller's values win.
        mover?.Invoke(m);
        var range = new GameObject("Range", go.transform);
        range.AddComponent<SphereCollider>(c => { c.radius = rangeRadius; c.isTrigger = true; });
        range.AddComponent<PlayerTrigger>(t => t.timeDelayExit = exitDelay);
        new GameObject("Lock", go.transform).AddComponent<FishLockWorld>(w => w.followerTemplate = LockTemplate);
        new GameObject("Bar", go.transform).AddComponent<ProgressFollowPoint>(p => p.followerTemplate = BarTemplate);
        // `Fish` is added last, once the mover, range, lock and bar are in place on the object and
        // its children.
        var fish = go.AddComponent<Fish>(f => { f.data = data; f.catchTime = catchTime; });
        // The species points back to its template, so a second template made from the same data
        // replaces the first there.
        data.fishTemplate = fish;
        return fish;
    }

    public static FishPool Pool(Vector3 position, params (Vector3 Center, Vector3 Size)[] boxes)
    {
        var go = new GameObject("Pool");
        go.transform.position = position;
        // Centres and sizes are in the pool's own space. The boxes go on before `FishPool`, so
        // they are present when that component arrives.
        foreach (var (center, size) in boxes) go.AddComponent<BoxCollider>(b => { b.center = center; b.size = size; });
        return go.AddComponent<FishPool>();
    }

    /// <summary>A free, active fish at a world point of the pool.</summary>
    public Fish FreeFish(Fish template, FishPool pool, Vector3 position)
    {
        var fish = Objects.SpawnObject<Fish>(template, pool.transform);
        fish.SetPool(pool, isFree: true);
        // Although the fish is a child of the pool, this is a world position: a pool at x = 30
        // needs x = 30.3, not 0.3. It is set before activation so the fish does not start
        // elsewhere.
        fish.transform.position = position;
        fish.Active(true);
        return fish;
    }

    public T Fisher<T>(Vector3 position, int catchCapacity = 2, bool unlimited = false, float catchRadius = 2f) where T : FisherMan, new()
    {
        // The body is a solid sphere of radius 0.4, while the catcher is a separate trigger child
        // on its own layer. The role component comes last because it is given the marker and bag
        // built above it.
        var go = new GameObject("Fisher");
        go.transform.position = position;
        go.AddComponent<SphereCollider>(c => c.radius = 0.4f);
        var catcherObject = new GameObject("Catcher", go.transform) { layer = CatcherLayer };
        catcherObject.AddComponent<SphereCollider>(c => { c.radius = catchRadius; c.isTrigger = true; });
        catcherObject.AddComponent<FishCatcher>(c => { c.capacity = catchCapacity; c.isUnlimited = unlimited; });
        var marker = new GameObject("Full", go.transform);
        var bag = new GameObject("Bag", go.transform).AddComponent<FishBag>();
        return go.AddComponent<T>(f => { f.maxObject = marker; f.fishBag = bag; });
    }

    public void Dispose() => Host.Dispose();

    public static T Widget<T>(string name, Action<T>? init) where T : TransformFollowerUI, new()
    {
        var go = GameObject.CreateTemplate(name, rect: true);
        // The callback receives the new component, so it can add a text or image to the same
        // object and link it, as the constructor does.
        return go.AddComponent<T>(w => init?.Invoke(w));
    }
}
