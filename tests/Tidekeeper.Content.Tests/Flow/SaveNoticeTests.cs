/*
 * Starts the game on save data it cannot use and checks that the player is told why, briefly and
 * once. Each case spoils the data directory before the game boots; the test then waits for the
 * map, sees the strip appear and disappear, and changes the coins to see whether it returns.
 */
namespace Tidekeeper.Content.Tests.Flow;

public sealed class SaveNoticeTests
{
    private static SaveProblemNotice Notice() => GameObject.Find("SaveNotice")!.GetComponent<SaveProblemNotice>()!;

    [Theory]
    [InlineData("folder is a file", "is a file, not a folder")]
    [InlineData("newer version", "made by a newer version")]
    public void WhenProgressCannotBeSavedThePlayerIsToldOnceOnScreenAndPlayGoesOn(string trouble, string reason)
    {
        using var game = new GameFixture(withSaveFile: true, prepareDataDir: dir =>
        {
            if (trouble == "folder is a file")
            {
                File.WriteAllText(Path.Combine(dir, "data"), "a file where the data folder belongs");
                return;
            }
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            // One above SaveFile.FormatVersion keeps the header newer than the game when that
            // constant is raised.
            File.WriteAllText(Path.Combine(dir, "data", "save.dat"), $"TIDEKEEPER-SAVE {SaveFile.FormatVersion + 1}\nsha256 0\n{{}}");
        });
        game.RunUntilMapLoaded();
        var notice = Notice();
        game.Host.RunUntil(() => notice.strip.activeSelf, 120, "the notice shows");
        Assert.StartsWith(SaveProblemNotice.Prefix, notice.label.text, StringComparison.Ordinal);
        Assert.Contains(reason, notice.label.text, StringComparison.Ordinal);
        Assert.Contains(notice.GetComponent<Canvas>(), game.Host.Runtime.Rendering.Canvases);

        game.Host.RunSeconds(notice.showSeconds + 1);
        Assert.False(notice.strip.activeSelf);
        // Earning coins changes progress while the save is still unusable; the strip must stay
        // hidden and the reason must stay at one log entry.
        DataManager.Ins.EarnMoneyInMap(5);
        game.Host.RunSeconds(2);
        Assert.False(notice.strip.activeSelf);
        Assert.Single(game.Host.Runtime.Log.Entries(), e => e.Message.Contains(reason, StringComparison.Ordinal));
    }
}
