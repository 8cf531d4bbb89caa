namespace Tidekeeper.Desktop.Hosting;

/// <summary>
/// Keeps a second copy of the game off a data folder while one runs: a lock file held open without sharing for the
/// process's life. The operating system lets go of it when the process ends, even by a crash or a kill.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "tidekeeper.lock";

    private readonly FileStream? stream;

    private InstanceLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>; null, with the sentence to show in <paramref name="refusal"/>,
    /// when another copy holds it. A folder that cannot hold a lock file is not refused: it cannot hold a save either,
    /// and the game says so when it first tries to save.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDirectory, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null);
        }
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new InstanceLock(null);
        }
        catch (IOException) when (File.Exists(path))
        {
            refusal = $"Tidekeeper is already running with the data folder {dataDirectory}; close that copy first, or start this one with another --data-dir.";
            return null;
        }
        catch (IOException)
        {
            return new InstanceLock(null);
        }
    }

    /// <inheritdoc/>
    public void Dispose() => stream?.Dispose();
}
