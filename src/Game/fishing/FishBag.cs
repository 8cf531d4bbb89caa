/*
 * Takes in a caught fish, stores or recycles it, and calls finish once its arrival has been shown.
 * CatchFish lets the fish hop over through its Transformer, or lands it at once without one; Land
 * then keeps it only if needStoreFish is set and storePool exists. One bounce runs at a time, so
 * finish waits in pendingFinish until EndBounce or a newer landing calls it.
 */
using ZalExtension.Common;

/// <summary>The bag model on a fisherman's back: caught fish hop into it; a glass bag keeps them swimming inside.</summary>
public class FishBag : Behaviour
{
    private const float StoredScale = 0.7f;

    public bool needStoreFish;
    public FishPool storePool;
    public Transform getFishPoint;
    public SpringAnimation getFishAnimation;
    public Transform uiCollectFishPosition;
    public List<Fish> storedFishes = new();
    private Action pendingFinish;
    private Action onBounceEnd;
    private CallbackPool<(FishBag bag, Fish fish, Action finish)> landings;

    public Transform GetFishPoint => getFishPoint != null ? getFishPoint : transform;

    public Transform UICollectFishPosition => uiCollectFishPosition != null ? uiCollectFishPosition : transform;

    public virtual void CatchFish(Fish fish, Action finish)
    {
        if (fish.Transformer == null)
        {
            Land(fish, finish);
            return;
        }
        landings ??= new(static l => l.bag.Land(l.fish, l.finish));
        fish.Transformer.Jump(GetFishPoint, landings.Rent((this, fish, finish)));
    }

    public void StoreFish(Fish fish)
    {
        fish.SetPool(storePool, isFree: false);
        fish.transform.position = storePool.GetRandomPoint();
        fish.transform.localRotation = Quaternion.Identity;
        // Has to follow SetPool, which sets the scale back to one.
        fish.transform.localScale = new Vector3(StoredScale);
        fish.Active(false);
        storedFishes.Add(fish);
    }

    /// <summary>
    /// Removes the first stored fish with that species ID, so the caller now owns it and must place
    /// or recycle it; null when none matches.
    /// </summary>
    public Fish GetFish(FishData data)
    {
        for (int i = 0; i < storedFishes.Count; i++)
        {
            var fish = storedFishes[i];
            if (fish.data == null || fish.data.ID != data.ID) continue;
            storedFishes.RemoveAt(i);
            return fish;
        }
        return null;
    }

    public void ClearStoredFishes()
    {
        for (int i = 0; i < storedFishes.Count; i++) storedFishes[i].Recyle();
        storedFishes.Clear();
    }

    private void Land(Fish fish, Action finish)
    {
        if (needStoreFish && storePool != null) StoreFish(fish);
        else fish.Recyle();
        if (getFishAnimation == null)
        {
            finish?.Invoke();
            return;
        }
        // A new bounce drops the callback of the one it interrupts, so that fish's arrival is reported now.
        var interrupted = pendingFinish;
        pendingFinish = finish;
        interrupted?.Invoke();
        onBounceEnd ??= EndBounce;
        getFishAnimation.Play(onBounceEnd);
    }

    private void EndBounce()
    {
        var finish = pendingFinish;
        // Cleared before the call, so a landing made from inside finish keeps its own callback
        // instead of having it wiped afterwards.
        pendingFinish = null;
        finish?.Invoke();
    }
}
