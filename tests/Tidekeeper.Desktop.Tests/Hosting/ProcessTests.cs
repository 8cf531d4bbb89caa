/*
 * Runs the built game as a child process and judges it by its exit code, its console text and the
 * files it leaves in a temporary folder. Tests that need a live game call StartUntilPlaying, which
 * watches the log; the others let GameProcess.Run wait for the end. LogText reads the file afresh
 * on each use, so asserts made after the exit see the complete log.
 */
using Tidekeeper.Desktop.Cli;

namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>The built game as a shell meets it: exit codes, one sentence on failure, and signals that close it properly.</summary>
public sealed class ProcessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tk-process-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Empty until the game has created its log, so polling can begin right after the start.
    /// </summary>
    private string LogText => File.Exists(Path.Combine(dir, "state", "tidekeeper.log")) ? ReadShared(Path.Combine(dir, "state", "tidekeeper.log")) : "";

    private static string ReadShared(string path)
    {
        // The game may still have the file open for writing, so this reader has to allow other
        // writers.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    private GameProcess StartUntilPlaying()
    {
        // The frame count is far too high to be reached, so the game runs until a signal or
        // Dispose ends it.
        var game = GameProcess.Start($"--headless --frames 100000000 --seed 3 --data-dir \"{dir}\"");
        // Polls for up to 30 s; the assert below turns a timeout into a failure.
        for (int i = 0; i < 300 && !LogText.Contains("Open gui: LoadingGUI", StringComparison.Ordinal); i++) Thread.Sleep(100);
        Assert.Contains("Open gui: LoadingGUI", LogText);
        // The log line only shows that LoadingGUI was opened; the pause gives the game time to run
        // on from there.
        Thread.Sleep(1500);
        return game;
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalClosesTheGameThroughItsQuitPath(string signal)
    {
        using var game = StartUntilPlaying();
        game.Signal(signal);
        var (code, output, errors) = game.WaitForExit(60);
        Assert.True(code == 0, $"exit {code}: {output}{errors}");
        Assert.Contains($"The game is closing (SIG{signal} received)", LogText);
        var save = SaveFile.TryRead(Path.Combine(dir, "data", "save.dat"), out var error);
        Assert.True(save is not null, error ?? "no save was written");
        Assert.True(save!.ContainsKey("CURRENT_MAP"));
        var events = Directory.GetFiles(Path.Combine(dir, "data"), "*.jsonl");
        Assert.NotEmpty(events);
        // A final line break shows that the last line of each event file was written to its end.
        Assert.All(events, f => Assert.EndsWith("\n", ReadShared(f)));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndExits()
    {
        using var first = StartUntilPlaying();
        var (code, output, errors) = GameProcess.Run($"--headless --frames 10 --data-dir \"{dir}\"", 60);
        Assert.Equal(CommandLine.Failed, code);
        Assert.Equal("", output);
        // Exactly one non-empty line may reach standard error, so a stack trace would fail here.
        Assert.Contains("already running with the data folder", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The running copy must be unharmed by the refused one and still close with code 0.
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(60).code);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":5917")]
    public void WithoutADisplayTheWindowIsNotOpenedAndOneSentenceSaysWhatToDo(string? display)
    {
        // A null value removes the variable from the child's environment, so the machine's own
        // display cannot leak in.
        var (code, output, errors) = GameProcess.Run($"--data-dir \"{dir}\"", 60, environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(CommandLine.Failed, code);
        Assert.Equal("", output);
        Assert.Contains("--headless", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void AFreshHeadlessRunKeepsTheConsoleQuietAndTheLogComplete()
    {
        var (code, output, errors) = GameProcess.Run($"--headless --frames 300 --data-dir \"{dir}\"", 120);
        Assert.Equal(0, code);
        Assert.Equal("", output + errors);
        Assert.Contains("[debug] [GuiController] Open gui: LoadingGUI", LogText);

        // The same message that stays in the log on a quiet run must reach standard output with
        // --verbose.
        var verbose = GameProcess.Run($"--headless --frames 30 --verbose --data-dir \"{dir}\"", 120);
        Assert.Contains("Open gui: LoadingGUI", verbose.output);
    }
}
