/*
 * Feeds argument lists to the command line and checks either the options handed to the game or the
 * refusal. CommandLine.Invoke takes the game start as a callback, so the tests pass a small
 * function that records the call and no game is launched. Errors go to a writer that the tests can
 * read line by line.
 */
using Tidekeeper.Desktop.Cli;

namespace Tidekeeper.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    /// <summary>
    /// Returns the options passed to the start callback, or null when the exit code is not 0, so a
    /// refused command line shows up as null.
    /// </summary>
    private static GameOptions? Parse(params string[] args)
    {
        GameOptions? seen = null;
        int code = CommandLine.Invoke(args, o => { seen = o; return 0; }, TextWriter.Null);
        return code == 0 ? seen : null;
    }

    [Fact]
    public void EveryOptionReachesTheGame()
    {
        var o = Parse("--data-dir", "d", "--reset", "--map", "1", "--dev", "--seed", "9", "--window", "1600x900", "--fullscreen", "--frames", "30", "--screenshot", "s.png", "--verbose")!;
        // The whole object is compared, so an option that is lost or lands in the wrong property
        // fails the test.
        Assert.Equal(new GameOptions
        {
            DataDir = "d", Reset = true, Map = 1, Dev = true, Seed = 9, Window = (1600, 900), Fullscreen = true,
            Frames = 30, Screenshot = "s.png", Verbose = true,
        }, o);
    }

    /// <summary>
    /// Some cases are refused for their company and not their value: a well-formed --place or
    /// --drive needs --dev, and --drive cannot be combined with --autoplay. The map number
    /// 99999999999 is too large for a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("--map", "-1")]
    [InlineData("--map", "abc")]
    [InlineData("--map", "99999999999")]
    [InlineData("--frames", "abc")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--headless", "--screenshot", "f.png")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "12x")]
    [InlineData("--window", "100000x100")]
    [InlineData("--seed", "abc")]
    [InlineData("--no-such-option")]
    [InlineData("--place", "-4,24")]
    [InlineData("--drive", "wait 1")]
    [InlineData("--dev", "--place", "-4")]
    [InlineData("--dev", "--place", "a,b")]
    [InlineData("--dev", "--drive", "stick 1.5,0 2")]
    [InlineData("--dev", "--drive", "stick 0,1 0")]
    [InlineData("--dev", "--drive", "wait 1; jump")]
    [InlineData("--dev", "--drive", "tap -5,10")]
    [InlineData("--dev", "--drive", "chase 0")]
    [InlineData("--dev", "--drive", "level -2")]
    [InlineData("--dev", "--drive", " ; ")]
    [InlineData("--autoplay")]
    [InlineData("--banner")]
    [InlineData("--dev", "--autoplay", "--drive", "wait 1")]
    public void BadOptionsAreRefusedWithOneLineAndExitCodeTwoWithoutStartingTheGame(params string[] args)
    {
        var errors = new StringWriter();
        bool started = false;
        int code = CommandLine.Invoke(args, _ => { started = true; return 0; }, errors);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.False(started);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One mistake must give exactly one line, with no stack trace or usage text around it.
        var line = Assert.Single(lines);
        Assert.EndsWith("Run with --help to see the options.", line.TrimEnd());
        Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
    }

    [Fact]
    public void EachBadArgumentGetsItsOwnLine()
    {
        var errors = new StringWriter();
        // Parsing goes on after the first bad value, so both are reported in one run, in the order
        // they were given.
        Assert.Equal(CommandLine.UsageError, CommandLine.Invoke(["--map", "abc", "--frames", "x"], _ => 0, errors));
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("--map", lines[0]);
        Assert.Contains("--frames", lines[1]);
    }

    /// <summary>
    /// The separator between width and height may be a small or a capital X.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    public void WindowSizeParses(string text, int w, int h)
    {
        Assert.Equal((w, h), CommandLine.ParseSize(text));
    }

    [Fact]
    public void ADevelopmentDriveReachesTheGameAsAPointAndItsSteps()
    {
        // Uneven spaces around the semicolons are deliberate: steps are split there and the blanks
        // must not matter.
        var o = Parse("--dev", "--place", "-4.5,24", "--drive", "wait 1.5; tap 640,251 ;stick 0.5,-1 2")!;
        Assert.Equal(new Vector2(-4.5f, 24f), o.Place);
        // A wait is a stick held at zero for 1.5 seconds, a tap carries its point and no duration,
        // and a stick step carries its direction and its seconds.
        Assert.Equal(
            [new DriveStep(false, Vector2.Zero, 1.5f), new DriveStep(true, new Vector2(640, 251), 0f), new DriveStep(false, new Vector2(0.5f, -1f), 2f)],
            o.Drive!);
    }
}
