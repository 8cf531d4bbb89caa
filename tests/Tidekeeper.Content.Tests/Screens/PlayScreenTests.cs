using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

public sealed class PlayScreenTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void OnTheBeach_TheCoinBarFollowsTheSavedCoins_AndTappingTheStickSwitchHidesTheFixedJoystick()
    {
        game.RunUntilMapLoaded();
        game.Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true }, 600, "welcome card open");
        game.Host.RunSeconds(0.6f);
        game.Host.Tap(new Vector2(640, 360 + 185 - 120 + 44));
        game.Host.RunSeconds(0.5f);

        var play = PlayGUI.Ins;
        Assert.NotNull(play);
        Assert.NotNull(TransformFollowerManager.Ins);
        var coinText = play.transform.Find("CoinBar/CoinText")!.GetComponent<Text>()!;
        DataManager.Ins.Coin = 1234;
        Assert.Equal("1234", coinText.text);
        Assert.Same(play.joysticks[0], play.joystickController._mJoyStick);

        game.Host.Tap(new Vector2(1280 - 236, 720 - 44));
        Assert.False(DataManager.Ins.ShowJoystick);
        Assert.Same(play.joysticks[1], play.joystickController._mJoyStick);
        Assert.False(play.joysticks[0].gameObject.activeSelf);
        Assert.All(play.joystickImages, i => Assert.False(i.enabled));

        game.Host.Tap(new Vector2(1280 - 236, 720 - 44));
        Assert.True(DataManager.Ins.ShowJoystick);
        Assert.Same(play.joysticks[0], play.joystickController._mJoyStick);
    }
}
