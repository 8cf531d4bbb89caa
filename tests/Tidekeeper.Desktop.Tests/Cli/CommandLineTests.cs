using Tidekeeper.Desktop.Cli;

namespace Tidekeeper.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    private static GameOptions? Parse(params string[] args)
    {
        GameOptions? seen = null;
        int code = CommandLine.Invoke(args, o => { seen = o; return 0; });
        return code == 0 ? seen : null;
    }

    [Fact]
    public void EveryOptionReachesTheGame()
    {
        var o = Parse("--data-dir", "d", "--reset", "--map", "1", "--dev", "--seed", "9", "--window", "1600x900", "--fullscreen", "--headless", "--frames", "30", "--screenshot", "s.png")!;
        Assert.Equal(new GameOptions
        {
            DataDir = "d", Reset = true, Map = 1, Dev = true, Seed = 9, Window = (1600, 900), Fullscreen = true,
            Headless = true, Frames = 30, Screenshot = "s.png",
        }, o);
    }

    [Theory]
    [InlineData("--map", "-1")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "12x")]
    [InlineData("--window", "100000x100")]
    [InlineData("--seed", "abc")]
    [InlineData("--no-such-option")]
    public void BadOptionsAreRefusedWithoutStartingTheGame(params string[] args)
    {
        Assert.Null(Parse(args));
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    public void WindowSizeParses(string text, int w, int h)
    {
        Assert.Equal((w, h), CommandLine.ParseSize(text));
    }
}
