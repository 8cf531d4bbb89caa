using Tidekeeper.Sdk.Ads;
using ZalExtension.Common;
using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>
/// Plays Sunny Cove by itself through the inputs a person's hands use: the gamepad stick to walk and swim, and the
/// keys that close a card. It only looks at the map to decide where to go — it never moves, creates or changes a game
/// object. Each decision picks the first job that applies: stock the tanks with what the bag holds, buy the next
/// zone once the coins cover it, empty the desk's pile, pick up loose bills, serve a waiting queue, go fishing for
/// the tanks that run low, or wait at the desk.
/// </summary>
public sealed class Autoplayer
{
    public const float DecideEvery = 0.25f;
    public const float WaypointReach = 0.6f;
    public const float StuckSeconds = 2f;
    public const float SidestepSeconds = 0.8f;
    public const int MaxSidestepTries = 4;
    public const int TankTarget = 4;
    public const float MaxFishingSeconds = 90f;
    public const float BlockedPoolSeconds = 30f;
    public const float PierRounding = 5f;
    public const int BillRound = 4;
    public const float NearBill = 6f;

    /// <summary>The share of the next zone's price an upgrade never dips into.</summary>
    public const float ZoneReserveShare = 0.5f;

    /// <summary>How wide a berth a pool of unwanted fish gets: a catch's reach and a little more.</summary>
    public const float PoolBerth = 3.5f;

    /// <summary>The shore line the player wades in from and comes back to, clear of both piers.</summary>
    public const float ShoreZ = 7.5f;
    public const float ShoreHalfWidth = 13f;
    public const float BeachHalfWidth = 36f;
    public const float PierClearance = 4f;
    public const float DockHalfWidth = 3f;
    public const float DockBerth = 1.5f;

    /// <summary>The lane east of the jetty, clear of the boat dock beside it.</summary>
    public static readonly float EastOfJetty = Map0Layout.BoatDock.X + DockHalfWidth + 2f;
    public const float DeckHeight = 0.7f;
    public const float SeaEdgeZ = 9f;
    public const float RouteSnap = 4f;

    private readonly NavMeshPath path = new();
    private readonly UpgradeShopper shopper = new();
    private readonly List<FishManager> fishManagers = new();
    private readonly List<BuyFeatureZone> zones = new();
    private readonly List<MoneyProduct> bills = new();
    private readonly List<ExhibitionTankManager> exhibitions = new();
    private readonly List<FishTank> openTanks = new();
    private readonly List<(Vector2 Min, Vector2 Max)> unwantedPools = new();
    private Vector3 goal = new(float.NaN);
    private Vector3 pathGoal = new(float.NaN);
    private int corner;
    private float nextDecision;
    private float lastProgressAt;
    private float bestDistance = float.MaxValue;
    private float sidestepUntil;
    private Vector2 sidestep;
    private float sidestepSide = 1f;
    private int stuckCount;
    private float fishingSince = -1f;
    private float nextKeyAt;
    private bool pressed;
    private bool tapping;
    private HouseAdView adView;
    private float nextAdSearch;
    private Fish prey;
    private FishManager preyPool;
    private FishManager blockedPool;
    private float blockedPoolUntil;
    private bool scanned;
    private bool pickingBills;
    private LockedFeature longPier;
    private LockedFeature boatDock;
    private float onPileSince = -1f;
    private float stepOffUntil;
    private static readonly Vector3 pileStepOff = new(-2.5f, 0, 0);

    /// <summary>What the player is doing now, for the log and the window title.</summary>
    public string Job { get; private set; } = "starting";

    /// <summary>Sets this frame's stick and keys; call after the host has read the real devices and before the frame runs.</summary>
    public void Apply(Runtime runtime)
    {
        var input = runtime.Input;
        if (pressed)
        {
            input.SetKey(KeyCode.Return, false);
            input.SetKey(KeyCode.Escape, false);
            pressed = false;
        }
        if (tapping)
        {
            input.SetPointer(false, input.MousePosition);
            tapping = false;
        }
        if (CloseAd(runtime))
        {
            input.GamepadStick = Vector2.Zero;
            return;
        }
        var controller = AquariumController.Ins;
        if (runtime.Scenes.IsLoading || controller == null || !EngineObject.IsAlive(controller.MainPlayer) || controller.MainPlayer.Mover.isJumping)
        {
            input.GamepadStick = Vector2.Zero;
            scanned = false;
            return;
        }
        if (shopper.Step(input, out bool tapped))
        {
            tapping |= tapped;
            input.GamepadStick = Vector2.Zero;
            return;
        }
        if (CloseCards(input))
        {
            input.GamepadStick = Vector2.Zero;
            return;
        }
        var player = controller.MainPlayer;
        if (!scanned) Scan(runtime);
        if (Time.time >= nextDecision)
        {
            nextDecision = Time.time + DecideEvery;
            Decide(player);
        }
        input.GamepadStick = Steer(player);
    }

    // An ad over everything is closed with its X, tapped once it shows, as a person would.
    private bool CloseAd(Runtime runtime)
    {
        // The ad layer is made at the first ad shown; it is looked for once a second until then.
        if (!EngineObject.IsAlive(adView) && Time.unscaledTime >= nextAdSearch)
        {
            nextAdSearch = Time.unscaledTime + 1f;
            adView = null;
            foreach (var root in runtime.Scenes.Persistent.GetRootGameObjects())
            {
                adView ??= root.GetComponent<HouseAdView>();
            }
        }
        if (adView == null || adView.CardObject == null || !adView.CardObject.activeInHierarchy) return false;
        Job = "closing an ad";
        var close = adView.CloseObject;
        if (close == null || !close.activeInHierarchy || Time.unscaledTime < nextKeyAt) return true;
        runtime.Input.SetPointer(true, UpgradeShopper.Centre((RectTransform)close.transform));
        tapping = true;
        nextKeyAt = Time.unscaledTime + 0.5f;
        return true;
    }

    // A card over the play area takes the stick; a person closes it with its key.
    private bool CloseCards(InputState input)
    {
        var gui = GUIController.Ins;
        var welcome = gui?.GetGUI(WelcomeScreen.Name);
        bool welcomeOpen = welcome is { IsOpenning: true };
        bool screenOpen = ScreenNavigator.Ins != null && ScreenNavigator.Ins.ScreenOpen;
        if (!welcomeOpen && !screenOpen) return false;
        if (Time.unscaledTime >= nextKeyAt && !(welcome is { IsAnimating: true }))
        {
            input.SetKey(welcomeOpen ? KeyCode.Return : KeyCode.Escape, true);
            pressed = true;
            nextKeyAt = Time.unscaledTime + 0.5f;
            Job = "closing a card";
        }
        return true;
    }

    private void Scan(Runtime runtime)
    {
        scanned = true;
        fishManagers.Clear();
        zones.Clear();
        exhibitions.Clear();
        foreach (var root in runtime.Scenes.Active.GetRootGameObjects())
        {
            fishManagers.AddRange(root.GetComponentsInChildren<FishManager>(true));
            zones.AddRange(root.GetComponentsInChildren<BuyFeatureZone>(true));
            exhibitions.AddRange(root.GetComponentsInChildren<ExhibitionTankManager>(true));
        }
        longPier = null;
        boatDock = null;
        foreach (var zone in zones)
        {
            if (zone.Feature != null && zone.Feature.gameObject.name == "Long Pier") longPier = zone.Feature;
            if (zone.Feature != null && zone.Feature.gameObject.name == "Boat Dock") boatDock = zone.Feature;
        }
    }

    private void Decide(Player player)
    {
        var bag = player.MainBagData;
        var at = player.transform.position;
        FindUnwantedPools(bag);
        // Out on a deck (a pad on the jetty) is beyond the shore line but not in the water.
        bool atSea = at.Z > SeaEdgeZ && at.Y < DeckHeight;
        bool tripOver = atSea && fishingSince >= 0f && Time.time - fishingSince >= MaxFishingSeconds;
        if (atSea && fishingSince >= 0f && !tripOver && bag.CanGetFish && NeededSpecies(bag) && ChasePrey(at))
        {
            Job = "fishing";
            return;
        }
        // The trip's clock runs until the player is back on land, so a trip that finds nothing it can catch ends.
        if (!atSea) fishingSince = -1f;
        prey = null;
        var stock = TankToStock(bag);
        if (stock != null)
        {
            // Beside the glass: east of a shop tank, west of a showcase against the east wall.
            var side = stock.transform.position.X > 15f ? -1.7f : 2f;
            Go("stocking the " + stock.gameObject.name, stock.transform.position + new Vector3(side, 0, 0));
            return;
        }
        // On land, coins beyond a share of the next zone's price go on the cheapest useful upgrade: waiting for a whole
        // zone's price to spare would almost never come, since every zone is bought as soon as it is covered.
        int reserve = (int)(NextZonePrice() * ZoneReserveShare);
        var upgrade = atSea ? null : shopper.Pick(DataManager.Ins != null ? DataManager.Ins.Coin : 0, reserve);
        if (upgrade != null)
        {
            shopper.Start(upgrade);
            Job = "buying an upgrade";
            return;
        }
        var zone = AffordableZone();
        if (zone != null)
        {
            Go("buying " + zone.gameObject.name, zone.transform.position);
            return;
        }
        var desk = CustomerManager.Ins != null ? CustomerManager.Ins.cashierDesk : null;
        if (desk != null && desk.MoneyContainer != null && desk.MoneyContainer.ProductCount > 0)
        {
            CollectPile(desk.MoneyContainer.transform.position, at);
            return;
        }
        // Visitors keep dropping bills while the player is away; a single one far off waits to be picked up with the
        // rest on a later round, so the walk to the sea is not turned back for it.
        var bill = NearestLooseBill(at, out int looseBills);
        bool billRound = bill != null && (pickingBills || looseBills >= BillRound || Flat(at, bill.transform.position) < NearBill);
        pickingBills = billRound;
        if (billRound)
        {
            Go("picking up bills", bill.transform.position);
            return;
        }
        if (desk != null && !desk.hasCashier && desk.queingCustomers.Count > 0)
        {
            Go("serving the desk", Map0Aquarium.DeskPlayerArea);
            return;
        }
        // A species a tank needs is only worth the trip while one of its fish can be caught: with every one taken or
        // its pool resting, heading out (or treading water out there) would leave the desk unserved for nothing.
        Fish next = null;
        FishManager nextPool = null;
        if (bag.CanGetFish && !tripOver && NeededSpecies(bag)) next = WantedFish(at, out nextPool);
        if (next != null)
        {
            if (fishingSince < 0f) fishingSince = Time.time;
            if (atSea && ChasePrey(at))
            {
                Job = "fishing";
                return;
            }
            // Into the water straight below the part of the pool the fish is in, on its side of the piers.
            float entry = nextPool.pool != null ? ShoreX(nextPool.pool.GetNearestBackPosition(next.transform.position).X) : Math.Clamp(at.X, -ShoreHalfWidth, ShoreHalfWidth);
            Go("walking to the sea", new Vector3(entry, Map0Layout.SandHeight, ShoreZ + 6f));
            return;
        }
        Go(desk != null && desk.hasCashier ? "waiting by the desk" : "minding the desk", Map0Aquarium.DeskPlayerArea);
    }

    // A pile hands over what it holds when the player steps onto it; bills that land while standing there wait for
    // the next step, so the player steps off and on again as a person would.
    private void CollectPile(Vector3 pile, Vector3 at)
    {
        if (Time.time < stepOffUntil)
        {
            Go("stepping off the pile", pile + pileStepOff);
            return;
        }
        if (Flat(at, pile) < 1f)
        {
            if (onPileSince < 0f) onPileSince = Time.time;
            if (Time.time - onPileSince > 0.8f)
            {
                onPileSince = -1f;
                stepOffUntil = Time.time + 1.2f;
                Go("stepping off the pile", pile + pileStepOff);
                return;
            }
        }
        else
        {
            onPileSince = -1f;
        }
        Go("collecting the desk's pile", pile);
    }

    /// <summary>The first open tank whose species the bag holds.</summary>
    private FishTank TankToStock(FishBagData bag)
    {
        foreach (var tank in OpenTanks())
        {
            if (bag.catchedFish.TryGetValue(tank.fishData.ID, out var entry) && entry.Quantities > 0) return tank;
        }
        return null;
    }

    private BuyFeatureZone AffordableZone()
    {
        int coins = DataManager.Ins != null ? DataManager.Ins.Coin : 0;
        foreach (var zone in zones)
        {
            if (EngineObject.IsAlive(zone) && zone.gameObject.activeInHierarchy && zone.RemainingPrice <= coins) return zone;
        }
        return null;
    }

    /// <summary>What the cheapest zone not yet bought still costs, on sale or still to come; nothing once all are bought.</summary>
    private int NextZonePrice()
    {
        int price = int.MaxValue;
        foreach (var zone in zones)
        {
            if (EngineObject.IsAlive(zone) && zone.Feature != null && !zone.Feature.IsUnlocked) price = Math.Min(price, zone.RemainingPrice);
        }
        return price == int.MaxValue ? 0 : price;
    }

    private MoneyProduct NearestLooseBill(Vector3 at, out int count)
    {
        count = 0;
        bills.Clear();
        if (PoolObjects.Ins != null) bills.AddRange(PoolObjects.Ins.GetComponentsInChildren<MoneyProduct>());
        // Visitors drop their bills inside their gallery.
        foreach (var exhibition in exhibitions)
        {
            if (EngineObject.IsAlive(exhibition) && exhibition.gameObject.activeInHierarchy) bills.AddRange(exhibition.GetComponentsInChildren<MoneyProduct>());
        }
        MoneyProduct best = null;
        float bestD = float.MaxValue;
        foreach (var b in bills)
        {
            // Loose bills are the touchable ones lying on the floor, not those on a pile or on their way to someone.
            if (!b.gameObject.activeInHierarchy || b.IsCollecting || b.trigger == null || !b.trigger.isActiveAndEnabled) continue;
            if (b.transform.position.Y < 0f || b.transform.position.Z > SeaEdgeZ) continue;
            count++;
            float d = Vector3.DistanceSquared(b.transform.position, at);
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The shop's tanks and the showcases that are open now.</summary>
    private List<FishTank> OpenTanks()
    {
        openTanks.Clear();
        if (CustomerManager.Ins != null) AddOpen(CustomerManager.Ins.fishTanks);
        foreach (var exhibition in exhibitions)
        {
            if (EngineObject.IsAlive(exhibition) && exhibition.gameObject.activeInHierarchy) AddOpen(exhibition.tanks);
        }
        return openTanks;
    }

    private void AddOpen(List<FishTank> tanks)
    {
        foreach (var tank in tanks)
        {
            if (tank != null && tank.fishData != null && tank.IsUnlocked && tank.gameObject.activeInHierarchy) openTanks.Add(tank);
        }
    }

    /// <summary>Whether some open tank, counting what the bag already holds for it, is short of fish that can be caught now.</summary>
    private bool NeededSpecies(FishBagData bag) => Needs(bag, 0, Want.Stock) || Needs(bag, 0, Want.Waiting);

    /// <summary>Whether an open tank of species <paramref name="id"/> (any, for 0) is short of what <paramref name="want"/> asks, counting what the bag holds for it.</summary>
    private bool Needs(FishBagData bag, int id, Want want)
    {
        foreach (var tank in OpenTanks())
        {
            if (!tank.fishData.CanCatch || (id != 0 && tank.fishData.ID != id)) continue;
            int carried = bag.catchedFish.TryGetValue(tank.fishData.ID, out var entry) ? entry.Quantities : 0;
            int wanted = want switch
            {
                Want.Showcase => IsShowcase(tank) ? 1 : 0,
                Want.Waiting => Waiting(tank),
                _ => TankTarget,
            };
            if (tank.FishCount + carried < wanted && SpeciesSwims(tank.fishData.ID)) return true;
        }
        return false;
    }

    private bool IsShowcase(FishTank tank)
    {
        foreach (var exhibition in exhibitions)
        {
            if (exhibition.tanks.Contains(tank)) return true;
        }
        return false;
    }

    /// <summary>The customers shopping at a tank, each showing its order over its head.</summary>
    private static int Waiting(FishTank tank)
    {
        var manager = CustomerManager.Ins;
        if (manager == null) return 0;
        int count = 0;
        foreach (var customer in manager.spawnedCustomers)
        {
            if (ReferenceEquals(customer.TargetTank, tank) && customer.StateMachine?.CurrentState is BuyingState) count++;
        }
        return count;
    }

    private bool SpeciesSwims(int id)
    {
        foreach (var m in fishManagers)
        {
            if (m.fishTemplate != null && m.fishTemplate.data != null && m.fishTemplate.data.ID == id && m.spawnedFishes.Count > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Aims at the nearest catchable fish of a species some tank needs; false when none is within reach. An empty
    /// showcase comes first, since a single fish in it keeps visitors coming; then the fish that customers stand
    /// waiting for, each of them holding a place in the shop until served; then stock for the tanks.
    /// </summary>
    private bool ChasePrey(Vector3 at)
    {
        var best = WantedFish(at, out var pool);
        // A new chase is judged from where it starts, not by the headway of whatever came before it; switching to
        // another fish mid-chase is not a new start.
        if (best != null && (prey == null || !EngineObject.IsAlive(prey)))
        {
            bestDistance = float.MaxValue;
            lastProgressAt = Time.time;
        }
        prey = best;
        preyPool = pool;
        return best != null;
    }

    /// <summary>The nearest fish worth catching now, by the order of <see cref="Want"/>; none when no pool can be reached.</summary>
    private Fish WantedFish(Vector3 at, out FishManager pool)
    {
        var bag = AquariumController.Ins.MainPlayer.MainBagData;
        var best = WantedFish(at, bag, Want.Showcase, out pool);
        best ??= WantedFish(at, bag, Want.Waiting, out pool);
        best ??= WantedFish(at, bag, Want.Stock, out pool);
        return best;
    }

    private Fish WantedFish(Vector3 at, FishBagData bag, Want want, out FishManager pool)
    {
        Fish best = null;
        pool = null;
        float bestD = float.MaxValue;
        foreach (var m in fishManagers)
        {
            if (m.fishTemplate == null || m.fishTemplate.data == null || !Needs(bag, m.fishTemplate.data.ID, want)) continue;
            if (m == blockedPool && Time.time < blockedPoolUntil) continue;
            foreach (var mariner in m.spawnedFishes)
            {
                if (mariner is not Fish fish || !fish.IsActiving || !fish.isFree || !fish.data.CanCatch) continue;
                float d = Vector3.DistanceSquared(fish.transform.position, at);
                if (d < bestD)
                {
                    bestD = d;
                    best = fish;
                    pool = m;
                }
            }
        }
        return best;
    }

    private void Go(string job, Vector3 target)
    {
        Job = job;
        if (float.IsNaN(goal.X) || Vector3.DistanceSquared(target, goal) > 0.04f)
        {
            goal = target;
            pathGoal = new Vector3(float.NaN);
            bestDistance = float.MaxValue;
            lastProgressAt = Time.time;
        }
    }

    private Vector2 Steer(Player player)
    {
        var at = player.transform.position;
        if (Time.time < sidestepUntil) return sidestep;
        Vector3 aim;
        float slowWithin = 1f;
        if (prey != null && EngineObject.IsAlive(prey) && prey.IsActiving)
        {
            var target = prey.transform.position;
            aim = AroundPiers(at, target);
            if (aim == target) aim = AroundDock(at, target);
            if (aim == target) aim = AroundUnwantedPools(at, target);
            slowWithin = 0f;
        }
        else if (float.IsNaN(goal.X))
        {
            return Vector2.Zero;
        }
        else
        {
            aim = NextWaypoint(at);
        }
        var to = new Vector2(aim.X - at.X, aim.Z - at.Z);
        float distance = to.Length();
        WatchProgress(at, distance, to, chasing: slowWithin == 0f);
        if (distance < 0.15f) return Vector2.Zero;
        float push = slowWithin > 0f ? Math.Clamp(distance / slowWithin, 0.35f, 1f) : 1f;
        return to / distance * push;
    }

    // A walk that makes no headway for a while takes a short step sideways, to one side and then the other, and asks
    // for a fresh route: whatever stands in the way (a rock at the waterline, a crowd at a tank) is passed by its
    // side. A chase that makes none is after a pool it cannot reach this way (a pier's deck stands between), so that
    // pool rests a while.
    private void WatchProgress(Vector3 at, float distance, Vector2 heading, bool chasing)
    {
        float toGoal = chasing || float.IsNaN(goal.X) ? distance : Flat(at, goal);
        if (toGoal < bestDistance - 0.3f)
        {
            if (bestDistance < float.MaxValue) stuckCount = 0;
            bestDistance = toGoal;
            lastProgressAt = Time.time;
            return;
        }
        if (toGoal < 0.8f || Time.time - lastProgressAt < StuckSeconds) return;
        if (chasing)
        {
            blockedPool = preyPool;
            blockedPoolUntil = Time.time + BlockedPoolSeconds;
            prey = null;
        }
        lastProgressAt = Time.time;
        bestDistance = float.MaxValue;
        pathGoal = new Vector3(float.NaN);
        // Left, right, then anywhere: a wedge that both sides lead back into is left by a random step.
        stuckCount++;
        sidestepSide = -sidestepSide;
        var ahead = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.UnitX;
        float angle = GameRandom.Range(0f, MathF.PI * 2f);
        sidestep = stuckCount % 3 == 0
            ? new Vector2(MathF.Cos(angle), MathF.Sin(angle))
            : Vector2.Normalize(new Vector2(-ahead.Y, ahead.X) * sidestepSide - ahead * 0.3f);
        // Each try in a row steps further, so a corner that a short step leads back into is left for good.
        sidestepUntil = Time.time + SidestepSeconds * Math.Min(stuckCount, MaxSidestepTries);
    }

    /// <summary>The next corner of a route over the walkers' floor; at sea, or off it, straight at the goal via the shore.</summary>
    private Vector3 NextWaypoint(Vector3 at)
    {
        bool goalAtSea = goal.Z > SeaEdgeZ;
        bool playerAtSea = at.Z > SeaEdgeZ;
        if (playerAtSea && !goalAtSea) return HomeFromSea(at);
        // A pad on a pier's deck is reached by the pier's own steps, straight up from the shore below it.
        bool onDeck = goal.Y > DeckHeight;
        var target = goalAtSea ? new Vector3(onDeck ? goal.X : ShoreX(goal.X), Map0Layout.SandHeight, ShoreZ) : goal;
        if (playerAtSea || (goalAtSea && at.Z > ShoreZ - 0.8f)) return goal;
        if (float.IsNaN(pathGoal.X) || Vector3.DistanceSquared(target, pathGoal) > 0.01f)
        {
            pathGoal = target;
            corner = 1;
            // A target with no route of its own (just off the walkers' floor) gets one to the floor's nearest point;
            // heading straight at it instead can walk into a wall for good.
            if (!NavMesh.CalculatePath(at, target, NavMesh.AllAreas, path)
                && !(NavMesh.SamplePosition(target, out var near, RouteSnap, NavMesh.AllAreas) && NavMesh.CalculatePath(at, near.position, NavMesh.AllAreas, path)))
            {
                path.ClearCorners();
            }
        }
        var corners = path.corners;
        if (corners.Count == 0) return target;
        while (corner < corners.Count && Flat(at, corners[corner]) < WaypointReach) corner++;
        // The route ends at the walkers' floor; the last steps onto a pad or a pile are the player's own.
        return corner < corners.Count ? corners[corner] : target;
    }

    /// <summary>
    /// A swimmer cannot pass under a pier's deck, so a fish on the far side of one is reached round the pier's sea end.
    /// </summary>
    private Vector3 AroundPiers(Vector3 at, Vector3 target)
    {
        var detour = Around(at, target, Map0Layout.PierStart, Map0Layout.PierEnd);
        if (detour is null && longPier != null && longPier.IsUnlocked) detour = Around(at, target, Map0Features.LongPierStart, Map0Features.LongPierEnd);
        detour ??= Around(at, target, Map0Layout.JettyStart, Map0Layout.JettyEnd);
        return detour ?? target;
    }

    /// <summary>
    /// The pools none of whose fish any tank wants now, as rectangles widened by the reach of a catch: swimming through
    /// one fills the bag with fish that go nowhere.
    /// </summary>
    private void FindUnwantedPools(FishBagData bag)
    {
        unwantedPools.Clear();
        foreach (var m in fishManagers)
        {
            if (m.pool == null || PoolWanted(bag, m.pool)) continue;
            foreach (var box in m.pool.colliders)
            {
                var centre = box.transform.TransformPoint(box.center);
                var half = new Vector2(box.size.X, box.size.Z) * 0.5f + new Vector2(PoolBerth);
                var rect = (Min: new Vector2(centre.X, centre.Z) - half, Max: new Vector2(centre.X, centre.Z) + half);
                if (!unwantedPools.Contains(rect)) unwantedPools.Add(rect);
            }
        }
    }

    private bool PoolWanted(FishBagData bag, FishPool pool)
    {
        foreach (var m in fishManagers)
        {
            if (m.pool != pool || m.fishTemplate == null || m.fishTemplate.data == null) continue;
            int id = m.fishTemplate.data.ID;
            if (Needs(bag, id, Want.Showcase) || Needs(bag, id, Want.Waiting) || Needs(bag, id, Want.Stock)) return true;
        }
        return false;
    }

    /// <summary>Round an unwanted pool that lies across the way to <paramref name="target"/> by its nearer corner.</summary>
    private Vector3 AroundUnwantedPools(Vector3 at, Vector3 target)
    {
        foreach (var (min, max) in unwantedPools)
        {
            var corner = AroundRectangle(at, target, min, max);
            if (corner.HasValue) return corner.Value;
        }
        return target;
    }

    /// <summary>The boat dock stands out beside the jetty: a way across it goes round its nearer corner.</summary>
    private Vector3 AroundDock(Vector3 at, Vector3 target)
    {
        if (boatDock == null || !boatDock.IsUnlocked) return target;
        var centre = Flat2(Map0Layout.BoatDock);
        var half = new Vector2(DockHalfWidth + DockBerth);
        return AroundRectangle(at, target, centre - half, centre + half) ?? target;
    }

    // The corner of the rectangle that makes the shortest way round it, when the straight way crosses it.
    private static Vector3? AroundRectangle(Vector3 at, Vector3 target, Vector2 min, Vector2 max)
    {
        var from = Flat2(at);
        var to = Flat2(target);
        if (Inside(from, min, max) || Inside(to, min, max) || !SegmentHits(from, to, min, max)) return null;
        Vector2 best = to;
        float bestLength = float.MaxValue;
        Span<Vector2> corners = [min - new Vector2(WaypointReach), new(max.X + WaypointReach, min.Y - WaypointReach), max + new Vector2(WaypointReach), new(min.X - WaypointReach, max.Y + WaypointReach)];
        foreach (var c in corners)
        {
            if (SegmentHits(from, c, min, max)) continue;
            float length = Vector2.Distance(from, c) + Vector2.Distance(c, to);
            if (length < bestLength)
            {
                bestLength = length;
                best = c;
            }
        }
        return bestLength < float.MaxValue ? new Vector3(best.X, at.Y, best.Y) : null;
    }

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;

    // Clips the segment against the rectangle, one pair of sides at a time.
    private static bool SegmentHits(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y, delta = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start <= lo || start >= hi) return false;
                continue;
            }
            float t0 = (lo - start) / delta, t1 = (hi - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter >= leave) return false;
        }
        return true;
    }

    /// <summary>
    /// The way back to the shore: a swimmer beside a pier, or beyond its sea end and heading past it, first keeps
    /// clear of its posts and steps (wading in under the deck gets stuck for good); otherwise straight to the shore.
    /// </summary>
    private Vector3 HomeFromSea(Vector3 at)
    {
        var shore = new Vector3(ShoreX(at.X), Map0Layout.SandHeight, ShoreZ);
        float pier = Map0Layout.PierStart.X, jetty = Map0Layout.JettyStart.X;
        // Round the west pier's end to its east side: west of it a rock and a palm stand in the lane up the beach.
        var clear = ClearOf(at, pier, pier - PierClearance, pier + PierClearance, Map0Layout.PierEnd.Z, eastBeyondEnd: true)
            ?? ClearOf(at, jetty, jetty - PierClearance, EastOfJetty, MathF.Max(Map0Layout.JettyEnd.Z, Map0Layout.BoatDock.Z + DockHalfWidth), eastBeyondEnd: shore.X > jetty);
        return clear ?? AroundDock(at, AroundPiers(at, shore));
    }

    // A pier running out to sea along z, with a swimming lane on each side of it: the swimmer keeps to its lane all
    // the way in.
    private static Vector3? ClearOf(Vector3 at, float centre, float westLane, float eastLane, float endZ, bool eastBeyondEnd)
    {
        if (at.X <= westLane + WaypointReach || at.X >= eastLane - WaypointReach || at.Z < Map0Layout.PierStart.Z) return null;
        bool beyondEnd = at.Z > endZ;
        bool east = beyondEnd ? eastBeyondEnd : at.X > centre;
        // Beyond the end: round it at a safe distance; beside it: step straight out sideways.
        var z = beyondEnd ? MathF.Min(at.Z, endZ + PierRounding) : at.Z;
        var point = new Vector3(east ? eastLane : westLane, at.Y, z);
        return Flat(at, point) > WaypointReach ? point : null;
    }

    // A way that crosses a pier, or runs close past its sea end, goes round that end on the swimmer's own side, a
    // lane's width off its posts.
    private static Vector3? Around(Vector3 at, Vector3 target, Vector3 from, Vector3 to)
    {
        Vector2 a = Flat2(at), b = Flat2(target), start = Flat2(from), end = Flat2(to);
        var along = Vector2.Normalize(end - start);
        bool pastEnd = Vector2.Dot(b - end, along) > 0f && Vector2.Dot(a - end, along) < 0f && DistanceToSegment(end, a, b) < PierClearance;
        if (!pastEnd && !Crosses(a, b, start, end)) return null;
        float side = MathF.Sign((end.X - start.X) * (a.Y - start.Y) - (end.Y - start.Y) * (a.X - start.X));
        var beyond = end + along * PierRounding + new Vector2(-along.Y, along.X) * (side == 0f ? 1f : side) * PierClearance;
        var point = new Vector3(beyond.X, at.Y, beyond.Y);
        return Flat(at, point) > WaypointReach ? point : null;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
    }

    /// <summary>Where to cross the shore for a point of the sea at <paramref name="x"/>: straight in, but beside a pier, never under it, and east of the jetty beyond its boat dock.</summary>
    private static float ShoreX(float x)
    {
        x = Math.Clamp(x, -BeachHalfWidth, BeachHalfWidth);
        float pier = Map0Layout.PierStart.X, jetty = Map0Layout.JettyStart.X;
        if (MathF.Abs(x - pier) < PierClearance) x = x < pier ? pier - PierClearance : pier + PierClearance;
        // The dock widens the jetty eastward: only the far east of the bay is worth the lane beyond it.
        if (x > jetty - PierClearance && x < EastOfJetty) x = x < (jetty + EastOfJetty) / 2 ? jetty - PierClearance : EastOfJetty;
        return x;
    }

    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    /// <summary>What a tank is short of, in the order fish are fetched.</summary>
    private enum Want
    {
        Showcase,
        Waiting,
        Stock,
    }
}
