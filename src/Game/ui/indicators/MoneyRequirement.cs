/// <summary>The anchor of a buy zone's price label.</summary>
public class MoneyRequirement : UIFollowPoint<RequirementUI>
{
}
