/// <summary>The boat's pick-up point on the jetty: after its ad, the player steps aboard and sails off.</summary>
public class GetShipPoint : GetOtherBonusPoint
{
    public Ship ship;
    public ShipDockPoint dockPoint;

    // The boat itself sailing past the jetty is not offered to anyone.
    protected override void OnPlayerEnter(FisherMan player)
    {
        if (ship == null || ship.IsActiving || ReferenceEquals(player, ship)) return;
        base.OnPlayerEnter(player);
    }

    public override void GetBonus(FisherMan fisherMan)
    {
        base.GetBonus(fisherMan);
        var player = trigger != null && trigger.StayingPlayer != null ? trigger.StayingPlayer : fisherMan;
        if (ship == null || player == null || ship.IsActiving || ReferenceEquals(player, ship)) return;
        player.Active(false, false);
        ship.Active(true, true);
        ship.SetMainBag(player.MainBagData);
        ship.BonusCapacity();
        if (dockPoint != null) dockPoint.SetPlayer(player);
    }
}
