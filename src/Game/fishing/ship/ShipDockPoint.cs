/// <summary>Where the boat is parked: sailing into it hands control back to the player and parks the boat.</summary>
public class ShipDockPoint : Behaviour
{
    public FisherMan player;

    public void SetPlayer(FisherMan fisherMan) => player = fisherMan;

    protected override void OnTriggerEnter(Collider other)
    {
        var ship = other.GetComponent<Ship>();
        if (ship == null || !ship.IsActiving) return;
        if (player != null) player.Active(true, true);
        ship.Active(false, true);
        ship.RemoveBonusCapacity();
        ship.SetDock(transform);
    }
}
