/*
 * Sets up the map's walkers: where they come in, queue, watch and leave, and the doors that slide
 * open for them. Build first sets the physics layer rules, then places the doors and the pier
 * gate, makes the two walker templates, and hands them to one CustomerManager and to an
 * ExhibitionTankManager on each gallery; the navigation is baked last. Both templates come from
 * Walker, which fixes their layer, sensor, agent and pace. The feature dictionary passed in must
 * already hold the tanks and the galleries, since their entries are looked up by key.
 */
using Tidekeeper.Content.Characters;

namespace Tidekeeper.Content;

/// <summary>
/// The people of Sunny Cove: the customer manager with its entrances and exits, the two exhibitions' queues and watch
/// points, the sliding doors that open for walkers, the walkers' floor, and the customer and visitor templates.
/// </summary>
public static class Map0Crowd
{
    /// <summary>
    /// LayerMatrix rewrites the whole collision row of this layer and of DoorLayer, so another
    /// object put on either one loses most of its contacts. The two numbers must differ and stay
    /// within 0 to 31.
    /// </summary>
    public const int WalkerLayer = 14;
    public const int DoorLayer = 15;
    public const float WalkSpeed = 3f;
    public const float PaceStep = 0.5f;
    /// <summary>
    /// Kept under half the 1.3 spacing of the queue places: a walker that halts 0.6 short is still
    /// nearer its own place than the next one.
    /// </summary>
    public const float StoppingDistance = 0.6f;
    public const float TurnSpeed = 540f;
    public const float DoorSlide = 1.4f;
    public const float DoorTime = 0.35f;
    /// <summary>Metres the order bubble floats over the mood bubble's point on the head.</summary>
    public const float OrderAboveHead = 0.55f;
    public const int GalleryQueuePlaces = 4;
    public const int GalleryViewers = 1;
    public const int GalleryFloorBills = 24;
    public const float GallerySpawnMin = 20f;
    public const float GallerySpawnMax = 30f;
    public const float CustomerSpawnMin = 2f;
    public const float CustomerSpawnMax = 4f;

    public static readonly Vector3[] Entrances = [new(-30, 0.6f, -50), new(30, 0.6f, -50), Map0Layout.BeachPathEntrance];
    /// <summary>
    /// Each street exit lies 2 further out on x and z than the entrance of the same index, so the
    /// spots for leaving and arriving do not coincide.
    /// </summary>
    public static readonly Vector3[] Exits = [new(-32, 0.6f, -52), new(32, 0.6f, -52), Map0Layout.BeachPathExit];

    /// <summary>Each gallery: its feature key, first visit point (x, z) and the z of its queue line.</summary>
    public static readonly (string Key, float FirstX, float FirstZ, float QueueZ, float CentreZ)[] Galleries =
    [
        ("Jelly Gallery", 10, -10, -7.5f, -16),
        ("Ray Lagoon", 10, -27, -26.5f, -35),
    ];

    /// <summary>
    /// The sliding doors share this glass and the frame below, and the pier gate uses the frame
    /// too, so a colour changed here changes them together.
    /// </summary>
    private static readonly Material doorGlass = ModelKit.SeeThrough(Color.FromHex("#CFEFFA").WithAlpha(0.35f), "DoorGlass");
    private static readonly Material doorFrame = ModelKit.Matte(Color.FromHex("#5E7C8C"), "DoorFrame");

    /// <summary>
    /// Needs an entry in features for each key in Map0Aquarium.Tanks and in Galleries. A missing
    /// key throws with an ordinary dictionary, and a tank entry that is not a FishTank fails the
    /// cast.
    /// </summary>
    public static CustomerManager Build(Transform world, IReadOnlyDictionary<string, LockedFeature> features, CashierDesk desk)
    {
        LayerMatrix();
        var root = new GameObject("Crowd", world);
        SlidingDoor(root.transform, "BeachDoor", Map0Layout.BeachDoor, 0f, Map0Layout.DoorWidth);
        SlidingDoor(root.transform, "StreetDoor", Map0Layout.StreetDoor, 0f, Map0Layout.DoorWidth);
        PierGate(root.transform);

        var customer = Customer();
        var visitor = Visitor();
        var manager = root.AddComponent<CustomerManager>(m =>
        {
            m.customerTemplate = customer;
            m.cashierDesk = desk;
            m.caller = new RandomDelayCaller { timeDelayMin = CustomerSpawnMin, timeDelayMax = CustomerSpawnMax };
            foreach (var at in Entrances) m.customerSpawnPositions.Add(Point("Entrance", root.transform, at, 0f));
            foreach (var at in Exits) m.customerHomePositions.Add(Point("Exit", root.transform, at, 0f));
            foreach (var tank in Map0Aquarium.Tanks) m.fishTanks.Add((FishTank)features[tank.Key]);
        });
        // The gallery itself becomes the parent of its queue, watch points and door, so they move
        // and scale with it.
        foreach (var gallery in Galleries) Exhibition(features[gallery.Key].transform, gallery, visitor);
        // Baked last, with the doors and points already in place. What is added to the world after
        // this call cannot be in the bake.
        Map0Navigation.Bake(world);
        return manager;
    }

    /// <summary>Walkers meet only doors; doors meet walkers and the player.</summary>
    private static void LayerMatrix()
    {
        // For walkers only i = 15 gives false, so they keep contact with doors alone and do not
        // even touch each other. The door pass spares layer 14 and the player's. The pair 14 and
        // 15 is set in both passes to the same value, so their order does not matter.
        for (int i = 0; i < 32; i++)
        {
            Physics.IgnoreLayerCollision(WalkerLayer, i, i != DoorLayer);
            Physics.IgnoreLayerCollision(DoorLayer, i, i != WalkerLayer && i != PlayerTemplate.PlayerLayer);
        }
    }

    private static Transform Point(string name, Transform parent, Vector3 at, float yaw)
    {
        // Position and rotation are set in world space after parenting, so callers pass map
        // coordinates even when the parent is a gallery with its own pivot.
        var t = new GameObject(name, parent).transform;
        t.position = at;
        t.rotation = Mathf.FromEuler(0, yaw, 0);
        return t;
    }

    // Queue places run east along the line from its front, nearest the first visit point; watch points face the tank.
    private static void Exhibition(Transform gallery, (string Key, float FirstX, float FirstZ, float QueueZ, float CentreZ) at, VisitorBot visitor)
    {
        const float floor = Map0Layout.FloorHeight;
        var go = gallery.gameObject;
        var points = new GameObject("VisitPoints", gallery).transform;
        var queue = new List<Transform>();
        // The four places stand at x = 11, 12.3, 13.6 and 14.9, and the yaw of -90 turns them
        // west, toward the front. QueueZ lies 1.5 north of the gallery's end: -7.5 against -16 + 7
        // = -9 for the Jelly Gallery.
        for (int i = 0; i < GalleryQueuePlaces; i++) queue.Add(Point("Queue" + i, points, new Vector3(11f + 1.3f * i, floor, at.QueueZ), -90f));
        var watch = new List<Transform>();
        // Six points 1.8 apart, centred on the tank: a CentreZ of -16 gives z from -20.5 to -11.5.
        // The yaw of 90 looks along +x, where the tank stands at x = 22.
        for (int i = 0; i < 6; i++) watch.Add(Point("Watch" + i, points, new Vector3(19.6f, floor, at.CentreZ - 4.5f + 1.8f * i), 90f));
        var first = Point("FirstVisit", points, new Vector3(at.FirstX, floor, at.FirstZ), 90f);
        // Fills the gap that Map0Features.Gallery leaves in its partition: at x = 16, centred on
        // CentreZ and 3 wide. The numbers are repeated there, so both places must change together.
        SlidingDoor(gallery, "GalleryDoor", new Vector3(16f, floor, at.CentreZ), 90f, 3f);
        go.AddComponent<ExhibitionTankManager>(e =>
        {
            e.queuePositions = queue;
            e.visitPositions = watch;
            e.firstVisitPosition = first;
            e.visitorTemplate = visitor;
            e.maxViewingCustomer = GalleryViewers;
            e.maxFloorBills = GalleryFloorBills;
            e.caller = new RandomDelayCaller { timeDelayMin = GallerySpawnMin, timeDelayMax = GallerySpawnMax };
        });
    }

    private static void SlidingDoor(Transform parent, string name, Vector3 at, float yaw, float width)
    {
        var go = new GameObject(name, parent) { layer = DoorLayer };
        go.transform.position = at;
        go.transform.rotation = Mathf.FromEuler(0, yaw, 0);
        // The sensor is as wide as the door and reaches 2.25 to either side of it, so it covers
        // both approaches. Its centre is at half its height, which puts its bottom at floor level.
        go.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 1.2f, 0); b.size = new Vector3(width, 2.4f, 4.5f); b.isTrigger = true; });
        const float height = 2.5f;
        float panel = width / 2;
        ModelKit.Part("Track", go.transform, PrimitiveType.Cube, new Vector3(0, height + 0.05f, 0), new Vector3(width + 0.2f, 0.1f, 0.2f), doorFrame);
        Transform Leaf(string side, float sign)
        {
            // The joint stays on the door's centre and the parts are offset from it, so moving the
            // joint slides the whole leaf. At width 3 the glass runs from 0.02 to 1.48, which
            // leaves a thin gap where the leaves meet.
            var leaf = ModelKit.Joint(side, go.transform, Vector3.Zero);
            ModelKit.Part("Glass", leaf, PrimitiveType.Cube, new Vector3(sign * panel / 2, height / 2, 0), new Vector3(panel - 0.04f, height, 0.05f), doorGlass);
            ModelKit.Part("Edge", leaf, PrimitiveType.Cube, new Vector3(sign * 0.04f, height / 2, 0), new Vector3(0.06f, height, 0.08f), doorFrame);
            return leaf;
        }
        var left = Leaf("LeftDoor", -1f);
        var right = Leaf("RightDoor", 1f);
        go.AddComponent<DoorSliding>(d =>
        {
            d.leftDoor = left;
            d.rightDoor = right;
            // Keeps 0.1 of each leaf in the opening on narrow doors: width 2 gives a panel of 1
            // and a travel of 0.9. From width 3 up, DoorSlide sets the limit.
            d.distance = MathF.Min(DoorSlide, panel - 0.1f);
            d.timeDo = DoorTime;
        });
    }

    // A low double gate at the top of the pier's steps that swings away from the player; walkers never go there.
    private static void PierGate(Transform parent)
    {
        var at = Map0Layout.PierStart + new Vector3(0, 0, 0.6f);
        var go = new GameObject("PierGate", parent) { layer = Map0Gameplay.PadLayer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 1f, 0); b.size = new Vector3(Map0Layout.PierWidth, 2f, 3f); b.isTrigger = true; });
        var trigger = go.AddComponent<PlayerTrigger>(t => t.timeDelayExit = 0.6f);
        float half = Map0Layout.PierWidth / 2 - 0.1f;
        Transform Leaf(string name, float side)
        {
            // Here the joint is the hinge at the outer post and the rails reach back toward the
            // middle, so turning the joint swings the leaf. Each rail is 0.05 shorter than half,
            // which leaves that much between the closed leaves.
            var hinge = ModelKit.Joint(name, go.transform, new Vector3(side * half, 0, 0));
            ModelKit.Part("Rail", hinge, PrimitiveType.Cube, new Vector3(-side * half / 2, 0.85f, 0), new Vector3(half - 0.05f, 0.08f, 0.06f), doorFrame);
            ModelKit.Part("Bar", hinge, PrimitiveType.Cube, new Vector3(-side * half / 2, 0.45f, 0), new Vector3(half - 0.05f, 0.06f, 0.05f), doorFrame);
            ModelKit.Part("Post", hinge, PrimitiveType.Cube, new Vector3(0, 0.5f, 0), new Vector3(0.08f, 1f, 0.08f), doorFrame);
            return hinge;
        }
        var left = Leaf("LeftGate", -1f);
        var right = Leaf("RightGate", 1f);
        go.AddComponent<DoorOpening>(d =>
        {
            d.trigger = trigger;
            d.leftDoor = left;
            d.rightDoor = right;
            // The hinges stand on opposite sides, so the two angles mirror each other. OutBack
            // overshoots the end angle a little before it settles.
            d.leftAngle = 100f;
            d.rightAngle = -100f;
            d.timeDo = 0.45f;
            d.ease = Ease.OutBack;
        });
    }

    /// <summary>The shopping customer: a walker with a body picked from the six, an order bubble and a mood bubble.</summary>
    public static BuyerBot Customer()
    {
        var go = Walker("Customer", out var body, out var head);
        var cash = ModelKit.Joint("CashPosition", go.transform, new Vector3(0, 1.2f, 0.5f));
        // Above the mood bubble, so the order never hides the face or the mood under the steep play camera.
        var orderAt = ModelKit.Joint("OrderPoint", head, new Vector3(0, OrderAboveHead, 0));
        // The head joint is 2.1 above the feet, so the order point sits at 2.65. It has its own
        // object because the head itself carries the mood bubble's components.
        var order = orderAt.gameObject.AddComponent<CustomerRequirement>(r => r.followerTemplate = IndicatorWidgets.Requirement("OrderUI"));
        return go.AddComponent<BuyerBot>(b =>
        {
            b.modelParent = body;
            b.models = CustomerModels.Bodies;
            b.cashPosition = cash;
            b.orderPoint = order;
            b.emojiPoint = Mood(head);
        });
    }

    /// <summary>The exhibition visitor: the same walker, leaving 100-coin bills.</summary>
    public static VisitorBot Visitor()
    {
        var go = Walker("Visitor", out var body, out var head);
        return go.AddComponent<VisitorBot>(v =>
        {
            v.modelParent = body;
            v.models = CustomerModels.Bodies;
            v.moneyTemplate = BusinessTemplates.Bill();
            v.emojiPoint = Mood(head);
        });
    }

    private static Emoji Mood(Transform head)
    {
        // The follow point goes on first, so it is already there when Emoji is added. Call this
        // once per head, since a second call would add both again.
        head.gameObject.AddComponent<FollowPoint>();
        return head.gameObject.AddComponent<Emoji>(e => e.followerTemplate = IndicatorWidgets.Emoji());
    }

    // The agent starts switched off: every visit switches it on where the walker was put.
    private static GameObject Walker(string name, out Transform body, out Transform head)
    {
        var go = GameObject.CreateTemplate(name);
        go.layer = WalkerLayer;
        // This trigger is the walker's contact for the sliding doors, the one layer LayerMatrix
        // leaves it.
        go.AddComponent<SphereCollider>(c => { c.center = new Vector3(0, 1f, 0); c.radius = 0.35f; c.isTrigger = true; });
        go.AddComponent<NavMeshAgent>(a =>
        {
            a.speed = WalkSpeed;
            a.angularSpeed = TurnSpeed;
            a.acceleration = 10f;
            a.stoppingDistance = StoppingDistance;
            a.radius = 0.35f;
            // Build makes both templates before it bakes the navigation, so the agent has no mesh
            // to stand on yet.
            a.enabled = false;
        });
        var mover = go.AddComponent<BotMover>(m =>
        {
            // The same base as the agent's own speed above; change them together through
            // WalkSpeed.
            m.baseMovementSpeed = WalkSpeed;
            m.speedIncrease = PaceStep;
        });
        // Every walker keeps to the pace line's level: the saved one when it is made, each new one as it is bought.
        var pace = DataManager.Ins?.UpgradeDatas?.Datas.Find(d => d.ID == UpgradeLines.Pace);
        // Without a DataManager, its upgrade data or a line with this id, pace is null and the
        // walker gets no upgrader. The data must therefore be loaded before the templates are
        // built.
        if (pace != null)
        {
            go.AddComponent<BotSpeedUpgrader>(u =>
            {
                u.upgradeData = pace;
                u.mover = mover;
            });
        }
        body = ModelKit.Joint("Body", go.transform, Vector3.Zero);
        // A sibling of Body, not its child, so the bubbles keep their height whatever model is put
        // under Body.
        head = ModelKit.Joint("Head", go.transform, new Vector3(0, 2.1f, 0));
        return go;
    }
}
