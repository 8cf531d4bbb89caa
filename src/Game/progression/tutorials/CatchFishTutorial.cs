/// <summary>
/// Guides the player to one fish after another until the bag is full: a line to a random fish of its pool, and 0.1 s
/// after that fish is caught, a line to the next. It waits for the hint before it and for a fish to point at.
/// </summary>
public class CatchFishTutorial : Tutorial
{
    public const float NextFishDelay = 0.1f;

    public FishManager fishManager;
    public PathTutorial pathTutorialTemplate;
    public Tutorial prevTutorial;
    public PathTutorial showingTutorial;

    private Mariner guidedFish;
    private float nextFishTime;
    private bool waitingToStart;
    private FishBagData bag;
    private Action<bool> onChangeAbility;
    private Action onPrevComplete;
    private Action<Mariner> onGuidedCatched;

    protected override void Start()
    {
        if (IsCompleted) return;
        onChangeAbility = OnChangeAbility;
        onPrevComplete = OnPrevComplete;
        onGuidedCatched = OnGuidedCatched;
        var player = AquariumController.Ins != null ? AquariumController.Ins.MainPlayer : null;
        bag = player != null ? player.MainBagData : null;
        if (bag != null) bag.OnChangeAbility += onChangeAbility;
        if (prevTutorial != null) prevTutorial.OnComplete += onPrevComplete;
        waitingToStart = true;
    }

    protected override void OnDestroy() => StopListening();

    private void OnPrevComplete() => Show(null);

    /// <summary>Starts guiding; a second call while guiding changes nothing.</summary>
    public override void Show(Action? finish)
    {
        if (IsCompleted || IsShowing) return;
        waitingToStart = false;
        IsShowing = true;
        nextFishTime = 0f;
    }

    protected override void Update()
    {
        if (IsCompleted) return;
        if (!IsShowing)
        {
            if (waitingToStart && (prevTutorial == null || prevTutorial.IsCompleted) && HasFish) Show(null);
            return;
        }
        // A fish taken away without being caught (a pool restocked for a new level) is given up for another one.
        if (guidedFish != null && !guidedFish.IsActiving) DropGuidedFish();
        if (guidedFish == null && Time.unscaledTime >= nextFishTime) FollowNewFish();
    }

    private bool HasFish => fishManager != null && fishManager.CanGetFish();

    private void FollowNewFish()
    {
        var fish = fishManager != null ? fishManager.GetRandomFish() : null;
        if (fish == null) return;
        guidedFish = fish;
        fish.OnCatched(onGuidedCatched);
        showingTutorial = TutorialPoint.TakeLine(pathTutorialTemplate, fish.transform);
    }

    private void OnGuidedCatched(Mariner fish)
    {
        if (!ReferenceEquals(fish, guidedFish)) return;
        DropGuidedFish();
        nextFishTime = Time.unscaledTime + NextFishDelay;
    }

    private void DropGuidedFish()
    {
        guidedFish = null;
        TutorialPoint.ReturnLine(ref showingTutorial);
    }

    private void OnChangeAbility(bool canGetFish)
    {
        if (!canGetFish) Complete();
    }

    public override void Complete()
    {
        base.Complete();
        IsShowing = false;
        waitingToStart = false;
        DropGuidedFish();
        StopListening();
    }

    private void StopListening()
    {
        if (bag != null) bag.OnChangeAbility -= onChangeAbility;
        bag = null;
        if (prevTutorial != null && onPrevComplete != null) prevTutorial.OnComplete -= onPrevComplete;
    }
}
