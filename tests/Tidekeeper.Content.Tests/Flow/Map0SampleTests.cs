using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Flow;

public sealed class Map0SampleTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void WelcomeCardPopsOpenAfterTheLoadingScreenAndItsButtonClosesIt()
    {
        game.RunUntilMapLoaded();
        game.Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true }, 600, "welcome card open");
        var screen = GUIController.Ins.GetGUI(WelcomeScreen.Name);
        var card = screen.transform.Find("Card")!;
        Assert.True(card.localScale.X < 1f);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(1f, card.localScale.X, 3);
        game.Host.Tap(new Vector2(640, 360 + 185 - 120 + 44));
        Assert.False(screen.IsOpenning);
        game.Host.RunSeconds(0.6f);
        Assert.False(screen.gameObject.activeSelf);
    }
}
