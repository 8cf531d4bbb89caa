/// <summary>The glass bag, with its extra places, while it runs.</summary>
public class BonusGlassTankData : BonusItemData
{
    public override void OnStartBonus()
    {
        var player = MainPlayer;
        if (player != null) player.TurnOnSpecialFishBag();
    }

    public override void OnFinishBonus()
    {
        var player = MainPlayer;
        if (player != null) player.TurnOnNormalFishBag();
    }
}
