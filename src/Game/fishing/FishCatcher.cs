using ZalExtension.Common.Audio;

/// <summary>The catch volume around a fisherman: fish that stay inside are caught, a few at a time.</summary>
public class FishCatcher : Behaviour
{
    public bool isUnlimited;
    public int capacity = 2;
    public float reduceTimeCatch;
    public CatchGraphic graphic;
    public AudioClip catchSound;
    public List<Fish> inRangeFishes = new();
    public List<Fish> catchingFishes = new();
    public bool isActiving = true;

    public event Action<Fish> OnCatchedFish;

    protected override void Awake()
    {
        if (graphic == null) graphic = GetComponentInChildren<CatchGraphic>(true);
    }

    protected override void Start() => HideGraphic();

    protected override void Update() => TryCatchNewFish();

    public void Active(bool value)
    {
        isActiving = value;
        if (value) return;
        ClearAllCatchingFishes();
        HideGraphic();
    }

    public void SetReduceTimeCatch(float value) => reduceTimeCatch = value;

    public void TryAddFish(Fish fish)
    {
        if (fish == null || !fish.IsActiving) return;
        if (!inRangeFishes.Contains(fish) && !catchingFishes.Contains(fish)) inRangeFishes.Add(fish);
    }

    public void TryCatchNewFish()
    {
        if (!isActiving) return;
        if (!isUnlimited && catchingFishes.Count >= capacity) return;
        int candidates = 0;
        for (int i = inRangeFishes.Count - 1; i >= 0; i--)
        {
            var fish = inRangeFishes[i];
            // A fish hidden, caught elsewhere or moved into a tank or bag may never have sent a contact end.
            if (!IsAlive(fish) || !fish.IsActiving || !fish.isFree || !fish.gameObject.activeInHierarchy)
            {
                inRangeFishes.RemoveAt(i);
                continue;
            }
            if (IsCandidate(fish)) candidates++;
        }
        if (candidates == 0) return;
        int pick = GameRandom.Range(0, candidates);
        for (int i = 0; i < inRangeFishes.Count; i++)
        {
            var fish = inRangeFishes[i];
            if (!IsCandidate(fish)) continue;
            if (pick-- > 0) continue;
            if (graphic != null) graphic.Show();
            fish.StartCatch(this, reduceTimeCatch);
            catchingFishes.Add(fish);
            inRangeFishes.RemoveAt(i);
            return;
        }
    }

    public void CatchFish(Fish fish)
    {
        if (catchSound != null && AudioManager.Ins != null) AudioManager.Ins.PlaySFX(catchSound);
        catchingFishes.Remove(fish);
        if (catchingFishes.Count == 0) HideGraphic();
        fish.BeCatched();
        OnCatchedFish?.Invoke(fish);
    }

    public void CancelCatch(Fish fish)
    {
        fish.StopCatch();
        catchingFishes.Remove(fish);
        if (catchingFishes.Count == 0) HideGraphic();
    }

    public void ClearAllCatchingFishes()
    {
        Debug.Log("Clear fishes");
        for (int i = 0; i < catchingFishes.Count; i++)
        {
            var fish = catchingFishes[i];
            fish.StopCatch();
            if (!inRangeFishes.Contains(fish)) inRangeFishes.Add(fish);
        }
        catchingFishes.Clear();
    }

    protected override void OnTriggerEnter(Collider other) => TryAddFish(other.GetComponent<Fish>());

    protected override void OnTriggerExit(Collider other)
    {
        var fish = other.GetComponent<Fish>();
        if (fish == null) return;
        if (catchingFishes.Contains(fish)) CancelCatch(fish);
        else inRangeFishes.Remove(fish);
    }

    private static bool IsCandidate(Fish fish) => !fish.isCatching && fish.data != null && fish.data.CanCatch;

    private void HideGraphic()
    {
        if (graphic != null) graphic.Hide();
    }
}
