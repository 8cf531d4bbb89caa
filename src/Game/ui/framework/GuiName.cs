/// <summary>Screen names: the registry key, the template file name under "GUI/" and the created object's name.</summary>
public static class GuiName
{
    public const string GamePlay = "PlayGUI";
    public const string Setting = "SettingGUI";
    public const string Shop = "ShopGUI";
    public const string Upgrade = "UpgradesGUI";
    public const string MartIncome = "MartIncomeGUI";
    public const string Loading = "LoadingGUI";
    public const string CoinReward = "CoinRewardGUI";
    public const string LevelUp = "LevelUpGUI";
    public const string BonusItem = "GetBonusItemGUI";

    /// <summary>The desktop's pause menu, opened with Esc.</summary>
    public const string Pause = "PauseGUI";
}
