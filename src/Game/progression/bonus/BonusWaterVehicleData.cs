/// <summary>A water vehicle while it runs.</summary>
public class BonusWaterVehicleData : BonusItemData
{
    public WaterVehicleType BonusVehicle;

    public override void OnStartBonus()
    {
        var player = MainPlayer;
        if (player != null) player.ChangeVehicle(BonusVehicle);
    }

    /// <summary>
    /// Returns the player to Swim only if this bonus's vehicle is still in use, so a different one
    /// taken since is kept.
    /// </summary>
    public override void OnFinishBonus()
    {
        var player = MainPlayer;
        if (player != null && player.currentWaterVehicle == BonusVehicle) player.ChangeVehicle(WaterVehicleType.Swim);
    }
}
