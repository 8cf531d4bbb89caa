/*
 * Passes each fish whose catch time has run out on to the OnCatchedFish listeners, and does
 * nothing when there are none.
 */
using Tidekeeper.Engine;

/// <summary>The catch volume around a fisherman.</summary>
public class FishCatcher : Behaviour
{
    public float reduceTimeCatch;
    public bool isActiving;

    public event Action<Fish> OnCatchedFish;

    public void Active(bool value) => isActiving = value;

    public void SetReduceTimeCatch(float value) => reduceTimeCatch = value;

    public void CatchFish(Fish fish) => OnCatchedFish?.Invoke(fish);
}
