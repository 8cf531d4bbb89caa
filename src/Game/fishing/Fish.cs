/*
 * Steers a FishMover each frame, times the catch and hands the landed fish to the FishCatcher that
 * started it. SetPool puts the fish in a pool and records whether it is free; it comes before
 * Active, which reads isFree. Update settles the catch, checks the sea surface, tries a leap, then
 * picks one heading: back into the pool, away from a fisherman, or random. StartCatch, StopCatch
 * and CompleteCatch share isCatching, currentCatcher and catchEndTime.
 */
using ZalExtension.Common;

/// <summary>A swimming fish of one species: wanders its pool, flees fishermen, leaps, and can be caught.</summary>
public class Fish : Mariner
{
    public float catchTime = 1f;
    public float size = 1f;
    public RecylableObject waterSplashEffectTemplate;
    /// <summary>
    /// Permits leaps for this fish; the mover's own canSlide must hold as well.
    /// </summary>
    public bool canSlide;
    public bool isOnSea = true;
    public bool isCatching;
    public bool isFree;
    public ProgressFollowPoint progress;
    public FishMover mover;
    public FishAnimationController animationController;
    public Collider mCollider;
    public FishPool pool;
    private Transformer transformer;
    private FishCatcher currentCatcher;
    // Game time at which the running catch lands; checked each frame instead of a timer per catch.
    public float catchEndTime;

    public Transformer Transformer => transformer;

    public override void GetNeccessaryComponents()
    {
        base.GetNeccessaryComponents();
        if (mCollider == null) mCollider = GetComponent<Collider>();
        if (mover == null) mover = GetComponent<FishMover>();
        if (transformer == null) transformer = GetComponent<Transformer>();
        if (animationController == null) animationController = GetComponentInChildren<FishAnimationController>(true);
        if (progress == null) progress = GetComponentInChildren<ProgressFollowPoint>(true);
    }

    protected override void Start() => ChangeAnim(AnimalAnimationState.Swim);

    public void SetPool(FishPool pool, bool isFree)
    {
        this.pool = pool;
        transform.SetParent(pool.transform, true);
        ChangeAnim(AnimalAnimationState.Swim);
        // Resets the scale, so a caller that wants another size, as the bag does, must set it
        // after SetPool.
        transform.localScale = Vector3.One;
        this.isFree = isFree;
        if (mover == null) return;
        mover.SetPool(pool);
        mover.Init(isFree);
    }

    public override void Active(bool value)
    {
        base.Active(value);
        // A fish that is not free keeps its collider and trigger off even when it is made active.
        if (mCollider != null) mCollider.enabled = value && isFree;
        if (mover != null)
        {
            mover.Active(value);
            // The mover glides even while inactive, so a running leap has to be ended here or the
            // fish would keep moving.
            if (!value) mover.StopSlide();
        }
        if (trigger != null) trigger.Active(value && isFree);
    }

    public void StartCatch(FishCatcher catcher, float reduceTime)
    {
        // The first catcher keeps the fish: a second start during a catch changes neither the
        // catcher nor the end time.
        if (isCatching) return;
        isCatching = true;
        currentCatcher = catcher;
        // The reduction is a fraction of catchTime: with catchTime 2 and reduceTime 0.25 the catch
        // lands after 1.5 seconds.
        float time = catchTime - catchTime * reduceTime;
        catchEndTime = Time.time + time;
        // Catch timing is the fish's own; without the widget layer (headless tools) the bar is simply not shown.
        var bar = progress != null && TransformFollowerManager.Ins != null ? progress.Follower : null;
        if (bar == null) return;
        bar.Show();
        bar.StartProgress(time, null);
    }

    /// <summary>
    /// Abandons the catch without telling the catcher, unlike CompleteCatch.
    /// </summary>
    public void StopCatch()
    {
        if (progress != null) progress.DestroyFollower();
        isCatching = false;
        currentCatcher = null;
    }

    public override void BeCatched()
    {
        base.BeCatched();
        SplashWater();
        ChangeAnim(AnimalAnimationState.Catched);
        Active(false);
    }

    public override void OnPlayerGetInRange(FisherMan fisherMan)
    {
        base.OnPlayerGetInRange(fisherMan);
        if (mover == null || mover.isSlliding) return;
        mover.SetEscapeState(true);
        ChangeAnim(AnimalAnimationState.QuickSwim);
    }

    public override void OnPlayerGetOutRange(FisherMan fisherMan)
    {
        base.OnPlayerGetOutRange(fisherMan);
        if (mover == null || mover.isSlliding) return;
        mover.SetEscapeState(false);
        ChangeAnim(AnimalAnimationState.Swim);
    }

    public void SplashWater()
    {
        if (waterSplashEffectTemplate == null || PoolObjects.Ins == null || AquariumController.Ins == null) return;
        var p = transform.position;
        var splash = PoolObjects.Ins.SpawnObject(waterSplashEffectTemplate, new Vector3(p.X, AquariumController.Ins.SeaFaceHeight, p.Z));
        splash.transform.localScale = new Vector3(size);
    }

    public override void OnSpawn()
    {
        // A reused fish starts under water again, so its first frame in the sea makes no splash.
        isOnSea = true;
        base.OnSpawn();
    }

    public override void Recyle()
    {
        // Drops a running catch before the fish goes back, so its next use cannot land it for the
        // old catcher.
        if (isCatching) StopCatch();
        if (mover != null) mover.StopSlide();
        base.Recyle();
    }

    protected override void Update()
    {
        // Runs before the activity check, so a listener that deactivates the fish on landing also
        // ends its frame at the next line.
        if (isCatching && Time.time >= catchEndTime) CompleteCatch();
        if (!IsActiving) return;
        CheckSeaFace();
        // Slide returns true only in the frame a leap begins, so the leap animation is triggered
        // once per leap.
        if (canSlide && mover != null && mover.Slide() && animationController != null) animationController.Slide();
        if (mover == null || mover.isSlliding || pool == null) return;
        var position = transform.position;
        bool inside = pool.IsInBound(position);
        // Being outside the pool outranks fleeing: a fish that has strayed heads back even with a
        // fisherman nearby.
        mover.SetTurningBackState(!inside);
        if (!inside) mover.MoveToWard(pool.GetNearestBackPosition(position));
        else if (nearbyFisherMan != null) mover.Escape(nearbyFisherMan.transform.position);
        else mover.RandomDirection();
    }

    /// <summary>
    /// Splashes on a crossing in either direction: with the sea at height 0, moving from -0.1 to
    /// 0.2 turns onSea from true to false.
    /// </summary>
    private void CheckSeaFace()
    {
        var controller = AquariumController.Ins;
        if (controller == null || controller.seaFace == null) return;
        float y = (transformer != null ? transformer.Graphic : transform).position.Y;
        bool onSea = y <= controller.SeaFaceHeight;
        // Fish kept in a tank or a glass bag swim above the sea's height without ever touching it.
        if (onSea != isOnSea && isFree) SplashWater();
        isOnSea = onSea;
    }

    private void CompleteCatch()
    {
        // The catcher is copied and the catch state cleared before the call, because a listener
        // may recycle the fish, and Recyle would otherwise see a catch still running.
        var catcher = currentCatcher;
        if (progress != null) progress.DestroyFollower();
        isCatching = false;
        currentCatcher = null;
        if (catcher != null) catcher.CatchFish(this);
    }

    private void ChangeAnim(AnimalAnimationState state)
    {
        if (animationController != null) animationController.ChangeAnim(state);
    }
}
