/*
 * Checks what happens around the start of a game, inside the test process. One test starts a
 * headless GameSession and feeds it a scripted drive frame by frame; the others call InstanceLock
 * and Launcher directly, without booting a game. Every test works in its own temporary folder,
 * deleted afterwards.
 */
using Tidekeeper.Content;
using Tidekeeper.Desktop.Cli;
using Tidekeeper.Desktop.Hosting;
using ZalExtension.GUI;

namespace Tidekeeper.Desktop.Tests.Hosting;

public sealed class GameSessionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tk-session-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AHeadlessDriveClosesTheWelcomeCardWithATapEvenWhereHouseAdsAreOn()
    {
        // Ads on, as on a fresh machine: a house ad over the card would swallow the scripted tap.
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        File.WriteAllText(Path.Combine(dir, "config", "services.json"), "{\"HouseAdsEnabled\": true, \"AdFillRate\": 1}");
        var options = new GameOptions { DataDir = dir, Headless = true, Dev = true, Drive = DriveScript.Parse("wait 2; tap 640,251; wait 0.5") };
        using var session = GameSession.Start(options, 1280, 720);
        var drive = DevDrive.From(options)!;
        // The script needs about 2.5 s of game time; the frame limit only stops a drive that never
        // finishes.
        for (int i = 0; i < 1200 && !drive.Finished; i++)
        {
            drive.Apply(session.Runtime);
            session.Runtime.Frame(HeadlessRun.FrameSeconds);
        }
        Assert.True(drive.Finished, "the drive never finished");
        // Needed before the next check, which a card that was never created would also pass,
        // because null does not match the pattern.
        Assert.NotNull(GUIController.Ins.GetGUI(WelcomeScreen.Name));
        Assert.False(GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true }, "the welcome card is still open after the tap");
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderIsRefusedUntilTheFirstLetsGo()
    {
        var data = Path.Combine(dir, "data");
        // The block's end releases the first lock, which is what lets the attempt after it
        // succeed. While it is held, a second attempt returns null and a message naming the
        // folder.
        using (var first = InstanceLock.TryAcquire(data, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(InstanceLock.TryAcquire(data, out var refusal));
            Assert.Contains("already running with the data folder " + data, refusal);
            // The lock belongs to one folder, so a copy with another data folder may run
            // alongside.
            using var elsewhere = InstanceLock.TryAcquire(Path.Combine(dir, "other"), out _);
            Assert.NotNull(elsewhere);
        }
        using var again = InstanceLock.TryAcquire(data, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void AFolderThatCannotHoldALockIsNotMistakenForARunningCopy()
    {
        // A plain file at this path keeps the data folder from being created. TryAcquire must
        // still return an object and no refusal, since the failure does not mean that another copy
        // is running.
        File.WriteAllText(Path.Combine(dir, "data"), "a file where the data folder belongs");
        using var held = InstanceLock.TryAcquire(Path.Combine(dir, "data"), out var refusal);
        Assert.NotNull(held);
        Assert.Null(refusal);
    }

    /// <summary>
    /// Columns: DISPLAY, WAYLAND_DISPLAY, what the X11 probe answers, and whether a window may
    /// open. For ":99" only a definite false refuses the window; a null answer lets it through. A
    /// Wayland display is enough without DISPLAY.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("", "", null, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(":99", null, false, false)]
    [InlineData(":99", null, null, true)]
    [InlineData(null, "wayland-0", null, true)]
    public void AWindowIsOnlyOpenedWhereThereIsADisplayThatOpens(string? display, string? wayland, bool? x11Opens, bool opens)
    {
        // Both lookups are passed in, so the result does not depend on the display of the machine
        // running the test.
        var reason = Launcher.NoDisplayReason(v => v switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, _ => x11Opens);
        Assert.Equal(opens, reason is null);
        if (!opens) Assert.Contains("--headless", reason);
    }
}
