using Tidekeeper.Engine;

/// <summary>The visible bag on a fisherman's back.</summary>
public class FishBag : Behaviour
{
    public Transform uiCollectFishPosition;
    public List<Fish> storedFishes = new();

    public Transform UICollectFishPosition => uiCollectFishPosition;

    public void ClearStoredFishes()
    {
        for (int i = 0; i < storedFishes.Count; i++) storedFishes[i].Recyle();
        storedFishes.Clear();
    }
}
