using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Flow;

public sealed class Map0SampleTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private Transform Walker => GameObject.Find("Walker")!.transform;

    [Fact]
    public void ArrowKeyWalksTheFigureOutOfTheLobbyOnTheGroundAndTheWaterlineStopsIt()
    {
        game.RunUntilMapLoaded();
        game.Host.RunSeconds(1f);
        float startZ = Walker.position.Z;
        Assert.InRange(Walker.position.Y, 0.55f, 0.7f);
        game.Host.Key(KeyCode.UpArrow, true);
        game.Host.RunSeconds(1f);
        Assert.InRange(Walker.position.Z - startZ, 4f, 5.5f);
        game.Host.RunSeconds(8f);
        Assert.InRange(Walker.position.Z, 15f, 18.2f);
        Assert.True(Walker.position.Y > -0.5f, $"fell to {Walker.position.Y}");
        Assert.Equal(0f, Walker.forward.X, 2);
    }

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
        game.Host.Tap(new Vector2(640, 360 + 140 - 150 + 58));
        Assert.False(screen.IsOpenning);
        game.Host.RunSeconds(0.6f);
        Assert.False(screen.gameObject.activeSelf);
    }
}
