/// <summary>A pad whose reward is not a timed bonus; subclasses grant it.</summary>
public class GetOtherBonusPoint : GetBonusPoint
{
    public string title;
    public Sprite iconSprite;

    public override Sprite IconSprite => iconSprite;

    public override string Title => title;
}
