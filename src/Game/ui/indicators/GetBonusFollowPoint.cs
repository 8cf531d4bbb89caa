/// <summary>The anchor of a bonus pad's bubble.</summary>
public class GetBonusFollowPoint : UIFollowPoint<GetBonusUI>
{
}
