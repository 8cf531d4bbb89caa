/// <summary>A money pile that stands on its own, away from any desk.</summary>
public class StaticMoneyContainer : MoneyContainer
{
}
