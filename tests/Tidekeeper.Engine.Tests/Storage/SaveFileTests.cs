/*
 * Checks the save file from its byte format up to the preference store that writes through it.
 * Encode and Decode are tested on bytes in memory; the other tests write, damage or block files in
 * a temporary folder and then load them again. A write moves the previous save to a .bak file, and
 * a load that finds damage moves the bad file aside and tries that backup. The order of writes
 * therefore decides which value each file holds.
 */
namespace Tidekeeper.Engine.Tests.Storage;

public sealed class SaveFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tk-save-").FullName;
    private readonly DebugLog log = new() { ToConsole = false };

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(dir, true);
    }

    private string SavePath => Path.Combine(dir, "save.dat");

    /// <summary>
    /// One value of each stored kind; the text has quotes and a non-ASCII character to exercise
    /// escaping and encoding.
    /// </summary>
    private static Dictionary<string, PreferenceValue> Sample(int coins) => new()
    {
        ["COIN"] = PreferenceValue.Of(coins),
        ["VOLUME"] = PreferenceValue.Of(0.25f),
        ["NAME"] = PreferenceValue.Of("straw \"hat\" ✓"),
    };

    /// <summary>
    /// Writes one save per number, closes the file and loads through a new instance, so the result
    /// comes from disk and not from memory. Given 1 and 2, it leaves 2 in the save and 1 in the
    /// backup.
    /// </summary>
    private Dictionary<string, PreferenceValue> WriteAndReload(params int[] coinsPerWrite)
    {
        using (var file = new SaveFile(SavePath))
        {
            file.Load(log);
            foreach (var c in coinsPerWrite) file.Write(Sample(c), wait: true);
        }
        using var again = new SaveFile(SavePath);
        return again.Load(log);
    }

    [Fact]
    public void ValuesOfEveryKindSurviveAWriteAndALoad()
    {
        var loaded = WriteAndReload(7);
        Assert.Equal(Sample(7), loaded);
    }

    [Fact]
    public void EveryCutOfTheFileIsRejectedInsteadOfMisread()
    {
        var bytes = SaveFile.Encode(Sample(42));
        // The lengths run from an empty file to one byte short, so cuts fall in the header lines
        // as well as in the body.
        for (int length = 0; length < bytes.Length; length++)
        {
            var cut = SaveFile.Decode(bytes[..length], out var error);
            Assert.Null(cut);
            Assert.False(string.IsNullOrEmpty(error));
        }
        // The whole file must decode, or the rejections above would prove nothing about the cuts.
        Assert.NotNull(SaveFile.Decode(bytes, out _));
    }

    [Fact]
    public void AFlippedBitFailsTheChecksum()
    {
        var bytes = SaveFile.Encode(Sample(42));
        // The third byte from the end lies in the body, so the header stays readable and only the
        // checksum can catch the change.
        bytes[^3] ^= 0x04;
        Assert.Null(SaveFile.Decode(bytes, out var error));
        Assert.Contains("checksum", error);
    }

    // A save file as another version or a hand edit would leave it, with a checksum that matches its body.
    private static byte[] FileWithBody(string valuesJson, int version = SaveFile.FormatVersion)
    {
        var body = System.Text.Encoding.UTF8.GetBytes("{\"values\":{" + valuesJson + "}}");
        // The checksum covers the body alone, so a different version number in the header leaves
        // it valid.
        var sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body));
        return [.. System.Text.Encoding.ASCII.GetBytes($"TIDEKEEPER-SAVE {version}\nsha256 {sum}\n"), .. body];
    }

    private const string GoodValues = "\"COIN\":{\"t\":\"i\",\"v\":7},\"NAME\":{\"t\":\"s\",\"v\":\"kept\"}";

    /// <summary>
    /// The first three values spoil one entry, NewerVersion rules out the whole file, and the last
    /// two stop the folder from being written.
    /// </summary>
    public enum Trouble { NonFiniteFloat, TextUnderAnInt, UnknownTag, NewerVersion, ReadOnlyFolder, FolderIsAFile }

    /// <summary>
    /// Each row gives the keys that must load, sorted and joined, a text that must be logged
    /// exactly once, and part of the lasting problem. A null problem means later writes must
    /// succeed.
    /// </summary>
    [Theory]
    [InlineData(Trouble.NonFiniteFloat, "COIN,NAME", "\"VOLUME\" was left out", null)]
    [InlineData(Trouble.TextUnderAnInt, "NAME,VOLUME", "\"COIN\" was left out", null)]
    [InlineData(Trouble.UnknownTag, "COIN,NAME", "type \"x\" is unknown", null)]
    [InlineData(Trouble.NewerVersion, "", "made by a newer version", "newer version")]
    [UnwritableFolderRow(Trouble.ReadOnlyFolder, "COIN,NAME", "Progress cannot be saved", "cannot be written")]
    [InlineData(Trouble.FolderIsAFile, "", "Progress cannot be saved", "is a file")]
    public void ATroubledSaveKeepsWhatItCanAndSaysWhatItCannot(Trouble trouble, string keptKeys, string logged, string? problem)
    {
        string savePath = SavePath;
        switch (trouble)
        {
            // 1e39 is a valid JSON number but beyond the largest float, about 3.4e38, so it cannot
            // be kept as a finite value.
            case Trouble.NonFiniteFloat: File.WriteAllBytes(savePath, FileWithBody(GoodValues + ",\"VOLUME\":{\"t\":\"f\",\"v\":1e39}")); break;
            case Trouble.TextUnderAnInt: File.WriteAllBytes(savePath, FileWithBody("\"COIN\":{\"t\":\"i\",\"v\":\"lots\"},\"NAME\":{\"t\":\"s\",\"v\":\"kept\"},\"VOLUME\":{\"t\":\"f\",\"v\":0.5}")); break;
            case Trouble.UnknownTag: File.WriteAllBytes(savePath, FileWithBody(GoodValues + ",\"HAT\":{\"t\":\"x\",\"v\":1}")); break;
            case Trouble.NewerVersion: File.WriteAllBytes(savePath, FileWithBody(GoodValues, SaveFile.FormatVersion + 1)); break;
            case Trouble.ReadOnlyFolder:
                // The save has to be in place before the folder is locked.
                File.WriteAllBytes(savePath, FileWithBody(GoodValues));
                UnwritableFolderRow.MakeReadOnly(dir);
                break;
            case Trouble.FolderIsAFile:
                // A plain file takes the place of the save's parent folder, so no save can exist
                // there.
                File.WriteAllText(Path.Combine(dir, "data"), "a file where the data folder belongs");
                savePath = Path.Combine(dir, "data", "save.dat");
                break;
        }
        byte[]? before = File.Exists(savePath) ? File.ReadAllBytes(savePath) : null;
        try
        {
            using var file = new SaveFile(savePath);
            var loaded = file.Load(log);
            Assert.Equal(keptKeys, string.Join(",", loaded.Keys.Order(StringComparer.Ordinal)));
            // Two writes in a row show that a lasting problem is logged once and not at each
            // attempt.
            file.Write(loaded, wait: true);
            file.Write(Sample(99), wait: true);

            Assert.Single(log.Entries(), e => e.Message.Contains(logged, StringComparison.Ordinal));
            Assert.DoesNotContain(log.Entries(), e => e.Level == LogLevel.Error);
            if (problem is null)
            {
                Assert.Null(file.Problem);
                // 99 comes from the second write, so saving still works after an entry was
                // dropped.
                Assert.Equal(99, SaveFile.TryRead(savePath, out _)!["COIN"].Int);
            }
            else
            {
                Assert.Contains(problem, file.Problem);
                // A save that could not be replaced must stay byte for byte as it was; there is
                // none to compare when the folder is a file.
                if (before is not null) Assert.Equal(before, File.ReadAllBytes(savePath));
            }
        }
        finally
        {
            // The lock must go even when an assertion fails, or Dispose could not delete the
            // folder.
            UnwritableFolderRow.MakeWritable(dir);
        }
    }

    [Fact]
    public void ANonFiniteFloatIsRefusedByTheStoreAndTheOldValueKept()
    {
        using var host = new HeadlessHost(GamePaths.Under(dir));
        host.ExpectErrors("not a finite number");
        var store = host.Runtime.Preferences;
        store.Attach(new SaveFile(SavePath), host.Runtime.Log);
        store.SetFloat("VOLUME", 0.5f);
        store.SetFloat("VOLUME", float.NaN);
        store.SetFloat("VOLUME", float.PositiveInfinity);
        // Flush brings the file up to date before it is read directly below.
        store.Flush();
        Assert.Equal(0.5f, store.GetFloat("VOLUME"));
        Assert.Equal(0.5f, SaveFile.TryRead(SavePath, out _)!["VOLUME"].Float);
        // Two values were refused, NaN and infinity, but only one message may be logged.
        Assert.Single(host.Runtime.Log.Entries(), e => e.Message.Contains("not a finite number", StringComparison.Ordinal));
    }

    [Fact]
    public void AnotherFormatVersionIsNotRead()
    {
        var text = System.Text.Encoding.ASCII.GetString(SaveFile.Encode(Sample(1))).Replace("TIDEKEEPER-SAVE 1", "TIDEKEEPER-SAVE 9");
        Assert.Null(SaveFile.Decode(System.Text.Encoding.ASCII.GetBytes(text), out var error));
        // Naming the version shows that the file was turned down for its format and not for its
        // checksum.
        Assert.Contains("version 9", error);
    }

    [Fact]
    public void DamagedSaveIsMovedAsideAndTheBackupLoads()
    {
        WriteAndReload(1, 2);
        File.WriteAllBytes(SavePath, new byte[] { 1, 2, 3, 4, 5 });
        using var file = new SaveFile(SavePath);
        var loaded = file.Load(log);
        Assert.Equal(1, loaded["COIN"].Int);
        // The damaged file was renamed, so nothing stands at the save path until the next write.
        Assert.False(File.Exists(SavePath));
        Assert.Single(Directory.GetFiles(dir, "save.dat.damaged-*"));
        Assert.True(log.Contains("is damaged"));
        Assert.True(log.Contains("backup save"));
    }

    [Fact]
    public void WithSaveAndBackupBothDamagedANewGameStartsAndGoodBackupsAreNeverOverwrittenByBadSaves()
    {
        WriteAndReload(1, 2);
        File.WriteAllText(SavePath, "garbage");
        File.WriteAllText(SavePath + ".bak", "garbage too");
        using (var file = new SaveFile(SavePath))
        {
            Assert.Empty(file.Load(log));
            Assert.True(log.Contains("a new game starts"));
            file.Write(Sample(5), wait: true);
            // The bad save was moved aside on load, so the first write has nothing to back up.
            Assert.False(File.Exists(SavePath + ".bak"));
            // The second write turns the save holding 5 into the backup.
            file.Write(Sample(6), wait: true);
        }
        var backup = SaveFile.TryRead(SavePath + ".bak", out _);
        Assert.Equal(5, backup!["COIN"].Int);
        // The save and its backup were each moved aside, not deleted.
        Assert.Equal(2, Directory.GetFiles(dir, "*.damaged-*").Length);
    }

    [Fact]
    public void ALeftoverTemporaryFileFromAKilledWriteDoesNotDisturbLoading()
    {
        WriteAndReload(3);
        var bytes = SaveFile.Encode(Sample(4));
        // Half a file stands for a write that was cut off; loading must use the finished save and
        // ignore this one.
        File.WriteAllBytes(SavePath + ".tmp", bytes[..(bytes.Length / 2)]);
        using var file = new SaveFile(SavePath);
        Assert.Equal(3, file.Load(log)["COIN"].Int);
    }

    [Fact]
    public void StoreWritesChangesWithinHalfASecond()
    {
        using var host = new HeadlessHost(GamePaths.Under(dir), frameSeconds: 0.05f);
        var store = host.Runtime.Preferences;
        store.Attach(new SaveFile(SavePath), host.Runtime.Log);
        store.SetInt("COIN", 12);
        // Ten frames of 0.05 s make the half second within which a change must be handed to the
        // file.
        host.RunFrames(10);
        // The write may still be under way after the last frame, so the test waits before reading
        // the file.
        store.File!.WaitIdle();
        Assert.Equal(12, SaveFile.TryRead(SavePath, out _)!["COIN"].Int);
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault()
    {
        // With no file attached, the store works from memory alone.
        var store = new PreferenceStore();
        store.SetString("K", "text");
        Assert.Equal(5, store.GetInt("K", 5));
        Assert.Equal(1.5f, store.GetFloat("K", 1.5f));
        Assert.Equal("text", store.GetString("K"));
    }
}
