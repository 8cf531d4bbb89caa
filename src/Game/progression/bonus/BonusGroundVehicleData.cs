/// <summary>A land vehicle while it runs.</summary>
public class BonusGroundVehicleData : BonusItemData
{
    public GroundVehicleType BonusVehicle;

    public override void OnStartBonus()
    {
        var player = MainPlayer;
        if (player != null) player.ChangeVehicle(BonusVehicle);
    }

    // Another bonus may have put the player on a different vehicle since; that one is not cut short.
    public override void OnFinishBonus()
    {
        var player = MainPlayer;
        if (player != null && player.CurrentGroundVehicle == BonusVehicle) player.ChangeVehicle(GroundVehicleType.Walk);
    }
}
