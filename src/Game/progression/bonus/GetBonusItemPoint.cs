/// <summary>A pad that grants one timed bonus, whether or not one of its kind runs.</summary>
public class GetBonusItemPoint : GetBonusPoint
{
    public BonusItemData bonusData;

    public override Sprite IconSprite => bonusData != null ? bonusData.Avatar : null;

    public override string Title => bonusData != null ? bonusData.Title : "";

    public override void GetBonus(FisherMan player)
    {
        base.GetBonus(player);
        if (bonusData != null) bonusData.Bonus();
    }
}
