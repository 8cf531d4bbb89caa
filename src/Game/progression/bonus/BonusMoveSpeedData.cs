/// <summary>Extra walking and swimming speed while it runs.</summary>
public class BonusMoveSpeedData : BonusItemData
{
    public float bonusValue;

    public override void OnStartBonus()
    {
        var player = MainPlayer;
        if (player != null) player.Mover.UpdateBonusSpeed(bonusValue);
    }

    /// <summary>
    /// Takes back exactly what the start added, so other speed bonuses stay intact; bonusValue must
    /// not change while the bonus runs.
    /// </summary>
    public override void OnFinishBonus()
    {
        var player = MainPlayer;
        if (player != null) player.Mover.UpdateBonusSpeed(-bonusValue);
    }
}
