using Tidekeeper.Engine;

/// <summary>
/// Aims the full-bag arrow where the catch goes: outside, at the aquarium's door; inside, at the nearest open tank of a
/// species the bag holds (or the nearest open tank, if none takes them), so the arrow never points back at the door.
/// </summary>
public class FullBagGuide : Behaviour
{
    public GuideArrow arrow;
    public FisherMan fisherMan;
    /// <summary>The way into the aquarium, aimed at from outside.</summary>
    public Vector3 door;
    /// <summary>The aquarium's floor area; inside it the arrow leads to a tank.</summary>
    public Bounds indoors;
    public List<FishTank> tanks = new();

    protected override void Update()
    {
        if (arrow == null) return;
        var at = transform.position;
        arrow.target = Inside(at) && NearestTank(at) is { } tank ? tank.transform.position : door;
    }

    private bool Inside(Vector3 at) => at.X >= indoors.min.X && at.X <= indoors.max.X && at.Z >= indoors.min.Z && at.Z <= indoors.max.Z;

    private FishTank NearestTank(Vector3 at)
    {
        var bag = fisherMan != null ? fisherMan.MainBagData : null;
        FishTank best = null, bestAny = null;
        float bestDistance = float.MaxValue, bestAnyDistance = float.MaxValue;
        for (int i = 0; i < tanks.Count; i++)
        {
            var tank = tanks[i];
            if (tank == null || !tank.gameObject.activeInHierarchy || tank.fishData == null || !tank.IsUnlocked) continue;
            var flat = tank.transform.position - at;
            flat.Y = 0f;
            float distance = flat.LengthSquared();
            if (distance < bestAnyDistance)
            {
                bestAnyDistance = distance;
                bestAny = tank;
            }
            if (distance < bestDistance && Holds(bag, tank.fishData))
            {
                bestDistance = distance;
                best = tank;
            }
        }
        return best ?? bestAny;
    }

    private static bool Holds(FishBagData bag, FishData species)
        => bag != null && bag.catchedFish.TryGetValue(species.ID, out var held) && held.Quantities > 0;
}
