namespace Tidekeeper.Content;

/// <summary>
/// Gives the map's player the starting bag once its bag exists. Stand-in for the bag-capacity upgrade, which will set
/// the capacity from its saved level instead.
/// </summary>
public sealed class StartingBag : Behaviour
{
    protected override void Start() => GetComponent<Player>()!.SetBagCapacityLevel(0);
}
