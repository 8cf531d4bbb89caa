/*
 * Plays the welcome card through a booted game: it waits for the map, then for the card, and
 * drives it with taps, keys and the stick. Closing has two stages, since IsOpenning drops at once
 * while the object stays active until the closing animation ends, which is why the tests run 0.6
 * seconds before checking activeSelf.
 */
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
        // The sum comes to (640, 469), a fixed screen point on the button, so a change to the
        // card's layout has to be carried over here.
        game.Host.Tap(new Vector2(640, 360 + 185 - 120 + 44));
        Assert.False(screen.IsOpenning);
        game.Host.RunSeconds(0.6f);
        Assert.False(screen.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Escape)]
    public void WelcomeCardHoldsTheKeysAndTheStickWhileOpenAndClosesWithAKey(KeyCode close)
    {
        game.RunUntilMapLoaded();
        // Waiting for IsAnimating to clear as well means the keys meet a card that has settled.
        game.Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 600, "welcome card open");
        var player = AquariumController.Ins.MainPlayer.transform;
        var start = player.position;
        game.Host.Key(KeyCode.UpArrow, true);
        game.Host.Runtime.Input.GamepadStick = new Vector2(1, 0);
        game.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(start, player.position) < 0.05f, $"the player moved to {player.position} under the card");
        // Both inputs are let go before the card closes, so the movement checked at the end comes
        // from a new key press.
        game.Host.Key(KeyCode.UpArrow, false);
        game.Host.Runtime.Input.GamepadStick = Vector2.Zero;

        game.Host.PressKey(close);
        game.Host.RunSeconds(0.6f);
        Assert.False(GUIController.Ins.GetGUI(WelcomeScreen.Name).gameObject.activeSelf);
        game.Host.Key(KeyCode.UpArrow, true);
        game.Host.RunSeconds(0.5f);
        Assert.True(player.position.Z > start.Z + 0.5f, "the stick does not steer again once the card is closed");
    }
}
