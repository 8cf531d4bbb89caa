using System.Globalization;

/// <summary>The ATM's waiting ring with the reward it pays.</summary>
public class AtmProgressUI : ProgressUI
{
    public Text moneyRewardText;

    public void SetMoneyReward(int moneyReward) => moneyRewardText.text = string.Format(CultureInfo.InvariantCulture, "+{0}", moneyReward);
}
