using API.Ads;
using Tidekeeper.Content.Tests.Flow;
using Tidekeeper.Sdk.Ads;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

/// <summary>The real game on "Map 0" past its welcome card, with helpers to open screens and press their buttons as a player does.</summary>
internal sealed class ScreenPlay
{
    public ScreenPlay(GameFixture game)
    {
        Game = game;
        game.RunUntilMapLoaded();
        Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true }, 600, "welcome card open");
        Host.PressKey(KeyCode.Escape);
        Host.RunSeconds(0.6f);
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public Player Player => AquariumController.Ins.MainPlayer;

    public static UpgradeData Line(string id) => UpgradeLines.Find(DataManager.Ins.upgradeDatas, id);

    public T Open<T>(string name) where T : BaseGUI
    {
        GUIController.Ins.ShowGUI(name);
        Host.RunSeconds(0.6f);
        return (T)GUIController.Ins.GetGUI(name);
    }

    /// <summary>Clicks the middle of a widget on screen.</summary>
    public void Click(Component widget) => Host.Tap(Middle(widget.transform));

    public static Vector2 Middle(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    public CoinBar CoinBar => PlayGUI.Ins.GetComponentInChildren<CoinBar>()!;

    /// <summary>The house-ad network, once the start-up app-open question is settled and no card is up.</summary>
    public HouseAdNetwork HouseAds()
    {
        Host.RunUntil(() => AdManager.Ins is { IsAOAOff: true }, 900, "app-open ad settled");
        var network = (HouseAdNetwork)AdManager.Ins.network;
        network.CurrentCard?.Close();
        network.RewardedSeconds = 1f;
        Host.RunUntil(() => AdManager.Ins.IsRewardVideoAvailable(), 600, "a rewarded ad loaded");
        return network;
    }
}
