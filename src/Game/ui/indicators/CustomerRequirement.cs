/// <summary>The anchor of a customer's order bubble.</summary>
public class CustomerRequirement : UIFollowPoint<RequirementUI>
{
}
