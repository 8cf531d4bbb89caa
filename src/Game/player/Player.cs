/*
 * Drives the player's character from joystick input, downward rays and the phases of a deep dive.
 * Update casts the ground ray, then the sea ray, and compares them with isOnSea and
 * Mover.IsOnGround from the frame before, so landing, splashing and leaving the water are handled
 * once, at the change. The results pick the motion state and vehicle, and gate input and Dive. A
 * deep dive starts from a StaticMariner's completed progress; animation events then pick the
 * creature and end the dive, with a timer behind them. GetNecessaryComponents must supply Mover,
 * and Init the bags, before the rest is used.
 */
using Tidekeeper.Engine;
using ZalExtension;
using ZalExtension.Common;
using ZalExtension.Common.Audio;

/// <summary>
/// The player's character: a fisherman steered by the joystick. Each frame it probes the ground and the sea below
/// to decide whether it walks, falls, swims or dives, shows the matching vehicle, and paces its stay triggers.
/// </summary>
public class Player : FisherMan
{
    public const int GLASS_TANK_BONUS_CAPACITY = 2;
    public const string DEEP_DIVE_PICK_EVENT = "DeepDivePick";
    public const string END_DIVING_EVENT = "EndDiving";
    public const float AirControl = 0.4f;
    public const float DiveUpSpeed = 12f;
    public const float DiveForwardSpeed = 9f;
    public const float HopUpSpeed = 14f;
    public const int ShownBills = 5;
    private const string SandTag = "Sand";
    private static readonly Vector3 RayOffset = new(0f, 1f, 0f);

    public LayerMask groundLayerMask;
    public LayerMask seaLayerMask;
    /// <summary>
    /// Measured from RayOffset, one unit above the transform, so 1.6 reaches 0.6 below the
    /// transform's position.
    /// </summary>
    public float groundRaycastLength = 1.6f;
    public Product moneyTemplate;
    public List<Vehicle> groundVehicles = new();
    public List<WaterVehicle> waterVehicles = new();
    public ParticleSystem getWetParticle;
    public RecylableObject waterSplash;
    public Transform startCFT;
    public List<AudioClip> diveEndSounds = new();
    public List<AudioClip> outWaterSounds = new();
    public Transform normalMaxPos;
    public Transform jetskiMaxPos;
    public DelayCaller caller = new();
    public FishBag normalFishbag;
    public FishBag specialFishbag;

    /// <summary>A deep dive whose end event never comes (its clip was cut short) ends after this many seconds.</summary>
    public float deepDiveTimeout = 4f;

    public bool isStartedWalk;
    public bool isOnSea;
    public bool isOnSand;
    /// <summary>
    /// The leap begun by Dive, until the character lands or touches the sea. isDeepDiving is the
    /// separate fetch of a sea-bed creature.
    /// </summary>
    public bool isDiving;
    public bool isDeepDiving;
    public bool isUsingGlassTank;
    public List<FootPrinter> footPrinters = new();
    public SwimSet swimSet;
    public AnimationEventTrigger animationTrigger;
    public WaterVehicleType currentWaterVehicle;
    /// <summary>
    /// Held from DeepDive until the pick; null means there is nothing left to pick.
    /// </summary>
    public StaticMariner collectingMariner;
    /// <summary>
    /// Keyed by the zone's game object id, so OnTriggerExit removes the entry that OnTriggerEnter
    /// added.
    /// </summary>
    private readonly Dictionary<int, IPlayerStayTrigger> stayingTriggers = new();
    private readonly List<IPlayerStayTrigger> stayCalls = new();
    private Vehicle _cVehicle;
    private Tween deepDiveTimer;

    public PlayerMover Mover { get; private set; }

    public CharacterAnimationController AnimationController { get; private set; }

    public GroundVehicleType CurrentGroundVehicle { get; private set; }

    public FishBagData InfinityBagData { get; private set; }

    public bool IsMoving => Mover.IsMoving;

    public Vector3 rootRCPosition => transform.position + RayOffset;

    /// <summary>The vehicle model now shown (or hidden in the air).</summary>
    public Vehicle CurrentVehicle => _cVehicle;

    /// <summary>How many stay triggers the player is inside.</summary>
    public int StayingTriggerCount => stayingTriggers.Count;

    public override void GetNecessaryComponents()
    {
        base.GetNecessaryComponents();
        // Inactive children are searched too, so parts hidden at this moment are still found.
        animationTrigger = GetComponentInChildren<AnimationEventTrigger>(true);
        swimSet = GetComponentInChildren<SwimSet>(true);
        AnimationController = GetComponentInChildren<CharacterAnimationController>(true);
        // A player always walks through its mover; one placed without it gets a mover that stands still until it has a controller.
        Mover = GetComponent<PlayerMover>() ?? gameObject.AddComponent<PlayerMover>();
        footPrinters = GetComponentsInChildren<FootPrinter>(true);
    }

    public override void Init()
    {
        base.Init();
        IsActiving = true;
        // The main bag has to be set before TurnOnNormalFishBag below, which may change its
        // capacity.
        SetMainBag(new FishBagData(false));
        InfinityBagData = new FishBagData(true);
        Mover.CanMove = true;
        if (swimSet != null) swimSet.SetOwner(this);
        TurnOnNormalFishBag();
    }

    public override void RegisterEvents()
    {
        base.RegisterEvents();
        // The event is static and would keep calling a discarded player, so UnregisterEvents must
        // mirror each subscription made here.
        ControlPositionJoyStick.OnChangeMoveInput += OnChangeMovementInput;
        // Without animation events a deep dive still ends, through its timer.
        if (animationTrigger == null) return;
        animationTrigger.RegisterEvent(DEEP_DIVE_PICK_EVENT, DeepDivePick);
        animationTrigger.RegisterEvent(END_DIVING_EVENT, FinishDeepDive);
    }

    public override void UnregisterEvents()
    {
        base.UnregisterEvents();
        ControlPositionJoyStick.OnChangeMoveInput -= OnChangeMovementInput;
        if (animationTrigger == null) return;
        animationTrigger.UnregisterEvent(DEEP_DIVE_PICK_EVENT, DeepDivePick);
        animationTrigger.UnregisterEvent(END_DIVING_EVENT, FinishDeepDive);
    }

    protected override void Start()
    {
        if (CameraController.Ins != null) CameraController.Ins.SetCameraFollow(startCFT, true);
        // ChangeVehicle hides just the vehicle it replaces, so all models are switched off before
        // the first one is shown.
        TurnOffAllVehicle();
        ChangeVehicle(GroundVehicleType.Walk);
    }

    protected override void Update()
    {
        // The ground goes first so that the sea has the last word on motion state and vehicle
        // where both rays hit.
        GroundProbe();
        SeaProbe();
        CallStayTriggers();
        DebugKeys();
    }

    private void GroundProbe()
    {
        // Trigger colliders are ignored here, so a zone the player stands in is not taken for
        // floor.
        bool hit = Physics.Raycast(rootRCPosition, -Vector3.UnitY, out var info, groundRaycastLength, groundLayerMask, QueryTriggerInteraction.Ignore);
        if (hit)
        {
            isOnSand = info.collider.CompareTag(SandTag);
            // In shallow water the ground ray hits as well. Asking isOnSea keeps the state at Swim
            // instead of switching to Locomotion and back within each frame.
            if (isOnSea) ChangeMotionState(CharacterMotionState.Swim);
            else if (!isDiving) ChangeMotionState(CharacterMotionState.Locomotion);
            // Just the change from air to ground ends a leap. While IsOnGround is still true after
            // take-off, a ray that still reaches the ground does not cancel the dive.
            if (!Mover.IsOnGround)
            {
                isDiving = false;
                Mover.EndJump();
            }
        }
        else
        {
            if (!isOnSea && !isDiving) ChangeMotionState(CharacterMotionState.Fall);
            // IsOnGround still holds the last frame's value, so this runs on the first frame off
            // an edge. A jump is left out because it brings its own upward speed.
            if (Mover.IsOnGround && !Mover.isJumping) Mover.ResetFallSpeed();
        }
        // Hides the vehicle in the air, but not on the sea, where the ground ray may find nothing.
        if (_cVehicle != null) _cVehicle.gameObject.SetActive(hit || isOnSea);
        Mover.IsOnGround = hit;
        for (int i = 0; i < footPrinters.Count; i++) footPrinters[i].Active(isOnSand);
    }

    private void SeaProbe()
    {
        // Triggers count here, unlike in the ground ray, so a sea surface built as a trigger is
        // found.
        bool hit = Physics.Raycast(rootRCPosition, -Vector3.UnitY, groundRaycastLength, seaLayerMask, QueryTriggerInteraction.Collide);
        if (hit)
        {
            // First touch of water after a leap: the jump ends with a splash. Walking into the sea
            // skips this.
            if (!isOnSea && isDiving)
            {
                Mover.EndJump();
                isDiving = false;
                SpawnWaterSplash();
            }
            ChangeMotionState(CharacterMotionState.Swim);
            SetWaterVehicle();
        }
        else
        {
            if (isOnSea) WaterOut();
            SetGroundVehicle();
        }
        if (swimSet != null) swimSet.Active(hit);
        // Stored last, because the checks above need the previous value to see the moment of
        // entering or leaving.
        isOnSea = hit;
    }

    private void CallStayTriggers()
    {
        // The count is tested first, so the pacing caller is not asked while the player is in no
        // zone.
        if (stayingTriggers.Count == 0 || !caller.Call()) return;
        // A zone may end its own contact while it is called (it unlocks and hides), so the calls run over a copy.
        stayCalls.Clear();
        foreach (var trigger in stayingTriggers.Values) stayCalls.Add(trigger);
        for (int i = 0; i < stayCalls.Count; i++) stayCalls[i].OnPlayerStay(this);
        stayCalls.Clear();
    }

    private void DebugKeys()
    {
        if (GameManager.Ins == null || !GameManager.Ins.devKeys) return;
        if (Input.GetKeyDown(KeyCode.Space)) Dive();
        if (Input.GetKeyDown(KeyCode.Alpha1)) ChangeVehicle(GroundVehicleType.Walk);
        if (Input.GetKeyDown(KeyCode.Alpha2)) ChangeVehicle(GroundVehicleType.Bike);
        if (Input.GetKeyDown(KeyCode.Alpha3)) ChangeVehicle(GroundVehicleType.Scooter);
        if (Input.GetKeyDown(KeyCode.Q)) ChangeVehicle(WaterVehicleType.Swim);
        if (Input.GetKeyDown(KeyCode.W)) ChangeVehicle(WaterVehicleType.Jetski);
        if (Input.GetKeyDown(KeyCode.E)) TurnOnNormalFishBag();
        if (Input.GetKeyDown(KeyCode.R)) TurnOnSpecialFishBag();
    }

    private void ChangeMotionState(CharacterMotionState state)
    {
        if (AnimationController != null) AnimationController.ChangeMotionState(state);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var enter = other.GetComponent<IPlayerEnterTrigger>();
        enter?.OnPlayerEnter(this);
        var stay = other.GetComponent<IPlayerStayTrigger>();
        if (stay != null) stayingTriggers.TryAdd(other.gameObject.GetInstanceID(), stay);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var exit = other.GetComponent<IPlayerExitTrigger>();
        exit?.OnPlayerExit(this);
        if (other.GetComponent<IPlayerStayTrigger>() != null) stayingTriggers.Remove(other.gameObject.GetInstanceID());
    }

    public void OnChangeMovementInput(Vector2 input)
    {
        if (!IsActiving) return;
        // Off the ground and off the sea, a full push of 1 becomes 0.4, which also lowers the
        // animation speed set below from 0.5 to 0.2.
        if (!Mover.IsOnGround && !isOnSea) input *= AirControl;
        // Input is dropped in both kinds of dive, so steering cannot disturb the leap or the glide
        // to the creature.
        if (isDiving || isDeepDiving) return;
        Mover.OnChangeMovementInput(input);
        float amount = input.Length();
        // The first real push refocuses the camera; the flag keeps later pushes from doing it
        // again.
        if (amount > 0.1f && !isStartedWalk)
        {
            RefocusCamera();
            isStartedWalk = true;
        }
        if (AnimationController != null) AnimationController.SetMoveSpeed(amount * 0.5f);
        if (_cVehicle != null) _cVehicle.SetSpeed(amount * 0.5f);
    }

    public void Dive()
    {
        // A leap needs ground underfoot, so it cannot start while swimming out of the ground ray's
        // reach or be repeated in mid-air.
        if (!Mover.IsOnGround || isDiving) return;
        isDiving = true;
        if (AnimationController != null) AnimationController.SetRandomDiveStyle();
        ChangeMotionState(CharacterMotionState.Dive);
        Mover.Jump(DiveForwardSpeed, DiveUpSpeed);
    }

    public void Up() => Mover.Jump(0f, HopUpSpeed);

    /// <summary>
    /// Stops movement and catching, then glides over the creature in 0.2 s at the player's own
    /// height. The creature must not be null, and the caller checks isDeepDiving first, as
    /// StaticMariner does.
    /// </summary>
    public void DeepDive(StaticMariner seaObject)
    {
        Mover.CanMove = false;
        SpawnWaterSplash();
        if (catcher != null) catcher.Active(false);
        var at = seaObject.transform.position;
        Tweens.Kill(transform);
        transform.TweenMove(new Vector3(at.X, transform.position.Y, at.Z), 0.2f).SetTarget(transform);
        Mover.SetTargetRotation(seaObject.transform.rotation);
        if (AnimationController != null) AnimationController.DeepDive();
        collectingMariner = seaObject;
        isDeepDiving = true;
        // A timer left from an earlier dive would otherwise cut this one short.
        deepDiveTimer?.Kill();
        deepDiveTimer = Tweens.DelayedCall(deepDiveTimeout, OnDeepDiveTimeout, false).SetTarget(this);
    }

    public void DeepDivePick()
    {
        if (collectingMariner == null) return;
        var mariner = collectingMariner;
        // Cleared before the creature is handled, so a second call, from the animation event or
        // the timeout, finds nothing and returns.
        collectingMariner = null;
        // The catch goes through InfinityBagData rather than the main bag. The data is read before
        // BeCatched, which frees the creature's slot and recycles it.
        var entry = InfinityBagData.GetFish(mariner.data);
        InfinityBagData.OnGetFish?.Invoke(entry, CurrentBag != null ? CurrentBag.UICollectFishPosition : null);
        mariner.BeCatched();
    }

    public void FinishDeepDive()
    {
        // Both the end event and the timeout lead here; whichever comes second does nothing.
        if (!isDeepDiving) return;
        deepDiveTimer?.Kill();
        deepDiveTimer = null;
        Mover.CanMove = true;
        SpawnWaterSplash();
        // With a full main bag the catcher stays off after the dive.
        if (catcher != null && MainBagData.CanGetFish) catcher.Active(true);
        isDeepDiving = false;
    }

    // The creature was already switched off for the dive; picking it here keeps it from being stranded.
    private void OnDeepDiveTimeout()
    {
        deepDiveTimer = null;
        // The pick comes before the finish, and does nothing if the animation already made it.
        DeepDivePick();
        FinishDeepDive();
    }

    public void ChangeVehicle(GroundVehicleType type)
    {
        CurrentGroundVehicle = type;
        if (AnimationController != null) AnimationController.ChangeGroundVehicleType(type);
        // Shown at once, but SeaProbe chooses again every frame: a ground vehicle picked at sea
        // gives way to the water one and returns on land.
        SetGroundVehicle();
    }

    public void ChangeVehicle(WaterVehicleType type)
    {
        currentWaterVehicle = type;
        if (AnimationController != null) AnimationController.ChangeWaterVehicleType(type);
        SetWaterVehicle();
    }

    public void ChangeVehicle(Vehicle vehicle)
    {
        // The probes ask for the current vehicle every frame. Returning early avoids repeated work
        // and leaves a vehicle hidden by GroundProbe hidden while in the air.
        if (vehicle == null || (_cVehicle != null && ReferenceEquals(_cVehicle, vehicle))) return;
        if (_cVehicle != null) _cVehicle.gameObject.SetActive(false);
        _cVehicle = vehicle;
        vehicle.gameObject.SetActive(true);
        Mover.SetVehicle(vehicle);
    }

    public void SetGroundVehicle()
    {
        int index = (int)CurrentGroundVehicle;
        // The enum value is the index into the list, so the list must follow the enum's order. A
        // type beyond its end keeps the present vehicle.
        if (index < groundVehicles.Count) ChangeVehicle(groundVehicles[index]);
        PlaceMaxMarker(normalMaxPos);
    }

    public void SetWaterVehicle()
    {
        int index = (int)currentWaterVehicle;
        // Unlike on land, a type without a vehicle leaves the catch time and the marker alone too.
        if (index >= waterVehicles.Count) return;
        var vehicle = waterVehicles[index];
        ChangeVehicle(vehicle);
        if (catcher != null) catcher.SetReduceTimeCatch(vehicle.ReduceTimeCatch);
        PlaceMaxMarker(currentWaterVehicle == WaterVehicleType.Jetski ? jetskiMaxPos : normalMaxPos);
    }

    private void PlaceMaxMarker(Transform at)
    {
        if (maxObject != null && at != null) maxObject.transform.position = at.position;
    }

    public void TurnOffAllVehicle()
    {
        for (int i = 0; i < groundVehicles.Count; i++) groundVehicles[i].gameObject.SetActive(false);
        for (int i = 0; i < waterVehicles.Count; i++) waterVehicles[i].gameObject.SetActive(false);
    }

    public void TurnOnSpecialFishBag()
    {
        fishBag = specialFishbag;
        if (normalFishbag != null)
        {
            normalFishbag.ClearStoredFishes();
            normalFishbag.gameObject.SetActive(false);
        }
        if (specialFishbag != null) specialFishbag.gameObject.SetActive(true);
        // The flag makes the bonus count once: a capacity of 10 becomes 12, stays 12 on a repeated
        // call, and TurnOnNormalFishBag brings it back to 10.
        if (!isUsingGlassTank) MainBagData.Capacity += GLASS_TANK_BONUS_CAPACITY;
        isUsingGlassTank = true;
    }

    public void TurnOnNormalFishBag()
    {
        fishBag = normalFishbag;
        if (specialFishbag != null)
        {
            specialFishbag.ClearStoredFishes();
            specialFishbag.gameObject.SetActive(false);
        }
        if (normalFishbag != null) normalFishbag.gameObject.SetActive(true);
        // Takes off just what the tank added, so other changes to the capacity made meanwhile
        // survive.
        if (isUsingGlassTank) MainBagData.Capacity -= GLASS_TANK_BONUS_CAPACITY;
        isUsingGlassTank = false;
    }

    /// <summary>Credits <paramref name="money"/> at once and shows five bills flying in from <paramref name="startPos"/>.</summary>
    public void ReceiveMoney(int money, Vector3 startPos, Action finish)
    {
        if (DataManager.Ins != null) DataManager.Ins.EarnMoneyInMap(money);
        if (moneyTemplate != null && PoolObjects.Ins != null)
        {
            // The bills start at 0, 0.05, 0.1, 0.15 and 0.2 s.
            for (int i = 0; i < ShownBills; i++) Tweens.DelayedCall(i * 0.05f, () => ShowCollect(PoolObjects.Ins.SpawnObject<Product>(moneyTemplate, startPos, null))).SetTarget(this);
        }
        // Called 0.25 s after the payment, once the last bill has started, and also when no bills
        // can be shown.
        if (finish != null) Tweens.DelayedCall(0.25f, finish).SetTarget(this);
    }

    public void SpawnWaterSplash()
    {
        // The sound does not depend on the splash effect, so it plays even without a template or
        // pool.
        PlayRandom(diveEndSounds);
        if (waterSplash == null || PoolObjects.Ins == null) return;
        var splash = PoolObjects.Ins.SpawnObject(waterSplash, transform.position + new Vector3(0f, 1.2f, 0f));
        splash.transform.localScale = new Vector3(1.2f);
    }

    public void WaterOut()
    {
        if (getWetParticle != null) getWetParticle.Play();
        PlayRandom(outWaterSounds);
    }

    private static void PlayRandom(List<AudioClip> clips)
    {
        // An empty list means silence; RandomElement needs at least one clip to pick from.
        if (clips.Count == 0 || AudioManager.Ins == null) return;
        AudioManager.Ins.PlaySFX(clips.RandomElement());
    }

    public override void Active(bool value, bool withEffect)
    {
        base.Active(value, withEffect);
        // Boarding the boat hides the whole player this way, and docking shows it again.
        gameObject.SetActive(value);
    }

    /// <summary>
    /// Hides the object without going through Active, so IsActiving keeps its value.
    /// </summary>
    public void GoToNextMap() => gameObject.SetActive(false);
}
