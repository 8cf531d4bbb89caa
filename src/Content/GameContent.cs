using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>Registers the game's scenes and built-in templates with a runtime, and starts the game.</summary>
public static class GameContent
{
    /// <summary>Scenes and resources, registered once per runtime.</summary>
    public static void Install(Runtime runtime, BootSettings? settings = null)
    {
        var boot = settings ?? new BootSettings();
        runtime.Scenes.Register(StartScene.Name, () => StartScene.Build(boot));
        runtime.Scenes.Register(Map0Scene.Name, Map0Scene.Build);
        runtime.Resources.Register("GUI/" + GuiName.Loading, LoadingScreen.Build);
        runtime.Resources.Register("GUI/" + WelcomeScreen.Name, WelcomeScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.BonusItem, BonusOfferScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.Upgrade, UpgradeScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.Shop, ShopScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.Setting, SettingScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.MartIncome, MartIncomeScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.Pause, PauseScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.CoinReward, CoinRewardScreen.Build);
        runtime.Resources.Register("GUI/" + GuiName.LevelUp, LevelUpScreen.Build);
    }

    /// <summary>Installs the content and loads the start scene, whose entry then opens the stored current map.</summary>
    public static void Boot(Runtime runtime, BootSettings? settings = null)
    {
        Install(runtime, settings);
        EconomyCheck.Report();
        runtime.Scenes.LoadScene(StartScene.Name);
    }
}
