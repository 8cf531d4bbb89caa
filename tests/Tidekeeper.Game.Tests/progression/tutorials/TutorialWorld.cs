/*
 * Sets up the scene for tutorial tests on top of ZoneWorld, which supplies the host and the
 * player. The constructor adds the sea, line template, cameras, widget layer and fish without
 * running a frame, so a test can still change settings such as the fish quantities. Hint then
 * creates a tutorial of the wanted type with an identifier and the line template. LinesInUse and
 * FillBag serve for checking and driving the result, and Dispose ends the ZoneWorld.
 */
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Progression;

/// <summary>
/// A player on the ground with the map's controller, the pool, a guide-line template, a camera rig with a 0.8 s blend
/// and a pool of gobies, for hints built in code.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    public const float Blend = 0.8f;
    /// <summary>
    /// Numbers the hints that are given no identifier of their own. It starts over with each world.
    /// </summary>
    private int ids;

    public TutorialWorld(int gobies = 3)
    {
        // Everything below hangs on the zone world's player, so it has to exist first.
        Zones = new ZoneWorld();
        var sea = new GameObject("Sea").transform;
        sea.position = new Vector3(0, -5, 0);
        new GameObject("AquariumController").AddComponent<AquariumController>(a => { a.seaFace = sea; a.player = Zones.Player; });
        var lineObject = GameObject.CreateTemplate("GuideLine");
        var arrow = new GameObject("Arrow", lineObject.transform).transform;
        var line = new GameObject("Line", lineObject.transform).AddComponent<LineRenderer>();
        Line = lineObject.AddComponent<PathTutorial>(p => p.pointerArrow = arrow);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        // The blend length is shared as a constant because the tests add it to the focus time to
        // work out how long a swing lasts.
        var brain = cam.AddComponent<CameraBrain>(b => b.defaultBlend = Blend);
        var cameras = new List<VirtualCamera> { new GameObject("VCam 0").AddComponent<VirtualCamera>(), new GameObject("VCam 1").AddComponent<VirtualCamera>() };
        Cameras = new GameObject("Cameras").AddComponent<CameraController>(c => { c.cameras = cameras; c.mainCamera = brain; });
        var layer = GameObject.CreateUI("Widgets", null);
        layer.AddComponent<Canvas>();
        layer.AddComponent<TransformFollowerManager>(m => m.worldFollowerParent = (RectTransform)layer.transform);

        Goby = new FishData { ID = 101, Name = "Goby", Price = 8 };
        var template = GameObject.CreateTemplate("Goby");
        template.AddComponent<FishMover>(m =>
        {
            m.freeMoveConfig = new FishMovingConfig();
            m.limitMoveConfig = new FishMovingConfig();
        });
        // The fish data and its template refer to each other, so the data is created first and
        // receives the template once the Fish component has it.
        Goby.fishTemplate = template.AddComponent<Fish>(f => f.data = Goby);
        var water = new GameObject("Shallows");
        water.transform.position = new Vector3(0, -1, 20);
        water.AddComponent<BoxCollider>(b => b.size = new Vector3(10, 1, 6));
        var pool = water.AddComponent<FishPool>();
        Fishes = new GameObject("Gobies", water.transform).AddComponent<FishManager>(m =>
        {
            m.pool = pool;
            m.fishTemplate = Goby.fishTemplate;
            // The list has a single entry, so the number of gobies is given for one level.
            m.quantitiesByLevel = [gobies];
        });
        // With a capacity of 5, FillBag puts in five gobies when the bag is empty.
        Zones.Player.MainBagData.Capacity = 5;
        // The camera returns to this point after a focus, so it must be set before a focus ends.
        Zones.Player.activeCFT = new GameObject("Follow point", Zones.Player.transform).transform;
    }

    public ZoneWorld Zones { get; }

    public HeadlessHost Host => Zones.Host;

    public global::Player Player => Zones.Player;

    public PathTutorial Line { get; }

    public CameraController Cameras { get; }

    public FishData Goby { get; }

    public FishManager Fishes { get; }

    /// <summary>Guide lines handed out and not given back.</summary>
    public List<PathTutorial> LinesInUse()
        => Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<PathTutorial>()).Where(p => p.IsAvailable).ToList();

    /// <summary>
    /// Creates a hint at the given place. Without an id it gets 5001, 5002 and so on, away from the
    /// low numbers that tests pass themselves. A test that needs completion to carry over to a
    /// second object must pass the same id twice.
    /// </summary>
    public T Hint<T>(string name, Vector3 at = default, string? id = null, Action<T>? setup = null) where T : Tutorial, new()
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id ?? ZoneWorld.Id(++ids + 5000));
        return go.AddComponent<T>(t =>
        {
            // The templates are assigned before setup is invoked, so a test's own setup can
            // replace them.
            if (t is TutorialPoint point) point.tutorialTemplate = Line;
            if (t is CatchFishTutorial fish) fish.pathTutorialTemplate = Line;
            setup?.Invoke(t);
        });
    }

    /// <summary>
    /// Adds gobies until the bag refuses more. A bag that is already full is left as it is, so
    /// nothing new happens in it.
    /// </summary>
    public void FillBag()
    {
        var bag = Player.MainBagData;
        while (bag.CanGetFish) bag.GetFish(Goby);
    }

    public void Dispose() => Zones.Dispose();
}
