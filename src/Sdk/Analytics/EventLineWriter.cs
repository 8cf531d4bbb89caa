using System.Text;
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Sdk.Analytics;

/// <summary>
/// Writes event lines in the background: a bounded queue (the oldest line is dropped when it is full, and
/// counted), a JSON-lines file rotated at a size limit, and optionally batches posted to a collector with
/// retries. A file that cannot be written is reported once in the log; the game goes on.
/// </summary>
public sealed class EventLineWriter : IDisposable
{
    private const string Redacted = "[redacted]";

    private readonly Runtime runtime;
    private readonly string path;
    private readonly Uri? collector;
    private readonly int capacity;
    private readonly int batchSize;
    private readonly int attempts;
    private readonly long maxFileBytes;
    private readonly int filesKept;
    private readonly string[] secrets;
    private readonly HttpClient? client;
    private readonly object gate = new();
    private readonly Queue<string> queue = new();
    private Task drain = Task.CompletedTask;
    private bool draining;
    private bool fileErrorReported;
    private bool collectorErrorReported;
    private long dropped;
    private long collectorDropped;

    /// <summary>Creates a writer of <paramref name="filePath"/>; secrets found in a line are replaced before it is queued.</summary>
    public EventLineWriter(string filePath, Uri? collectorUrl, ServiceSettings settings, Runtime? runtime = null, IEnumerable<string>? secrets = null)
    {
        this.runtime = runtime ?? Runtime.Current;
        path = filePath;
        collector = collectorUrl;
        capacity = Math.Max(1, settings.EventQueueCapacity);
        batchSize = Math.Max(1, settings.CollectorBatchSize);
        attempts = Math.Max(1, settings.CollectorAttempts);
        maxFileBytes = Math.Max(1024, settings.EventFileMaxBytes);
        filesKept = Math.Max(0, settings.EventFilesKept);
        this.secrets = secrets?.Where(s => !string.IsNullOrEmpty(s) && s.Length >= 4).ToArray() ?? [];
        if (collector is not null) client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
    }

    /// <summary>The file written.</summary>
    public string FilePath => path;

    /// <summary>Lines dropped because the queue was full.</summary>
    public long DroppedCount => Interlocked.Read(ref dropped);

    /// <summary>Lines given up after every attempt to post them failed.</summary>
    public long CollectorDroppedCount => Interlocked.Read(ref collectorDropped);

    /// <summary>Delay before the second attempt of a batch; doubled for each later one.</summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Queues one line (a JSON object without a line break).</summary>
    public void Enqueue(string line)
    {
        foreach (var s in secrets) line = line.Replace(s, Redacted, StringComparison.Ordinal);
        lock (gate)
        {
            if (queue.Count >= capacity)
            {
                queue.Dequeue();
                dropped++;
            }
            queue.Enqueue(line);
            if (draining) return;
            draining = true;
            drain = Task.Run(DrainAsync);
        }
    }

    /// <summary>Completes once every queued line has been handled.</summary>
    public Task WhenIdle()
    {
        lock (gate) return drain;
    }

    /// <inheritdoc/>
    public void Dispose() => client?.Dispose();

    private async Task DrainAsync()
    {
        var batch = new List<string>(batchSize);
        while (true)
        {
            batch.Clear();
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    return;
                }
                while (batch.Count < batchSize && queue.Count > 0) batch.Add(queue.Dequeue());
            }
            WriteFile(batch);
            if (client is not null) await PostAsync(batch).ConfigureAwait(false);
        }
    }

    private void WriteFile(List<string> batch)
    {
        var text = new StringBuilder();
        foreach (var line in batch) text.Append(line).Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + text.Length > maxFileBytes) Rotate();
            File.AppendAllText(path, text.ToString());
            fileErrorReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (fileErrorReported) return;
            fileErrorReported = true;
            var message = $"Events cannot be written to {path} ({e.Message}); play goes on without saving them.";
            runtime.Post(() => Debug.LogError(message));
        }
    }

    private void Rotate()
    {
        if (filesKept == 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete(RotatedName(filesKept));
        for (int i = filesKept - 1; i >= 1; i--)
        {
            var from = RotatedName(i);
            if (File.Exists(from)) File.Move(from, RotatedName(i + 1));
        }
        File.Move(path, RotatedName(1));
    }

    /// <summary>The name of the <paramref name="index"/>th older file ("analytics.1.jsonl").</summary>
    public string RotatedName(int index)
    {
        var dir = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(path)}.{index}{Path.GetExtension(path)}");
    }

    private async Task PostAsync(List<string> batch)
    {
        var body = "[" + string.Join(",", batch) + "]";
        var delay = RetryDelay;
        string failure = "";
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            try
            {
                using var content = new StringContent(body, Encoding.UTF8, "application/json");
                using var response = await client!.PostAsync(collector, content).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    collectorErrorReported = false;
                    return;
                }
                failure = $"the collector answered {(int)response.StatusCode}";
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                failure = e.Message;
            }
            if (attempt < attempts)
            {
                await Task.Delay(delay).ConfigureAwait(false);
                delay += delay;
            }
        }
        Interlocked.Add(ref collectorDropped, batch.Count);
        if (collectorErrorReported) return;
        collectorErrorReported = true;
        var message = $"Events could not be posted to {collector} after {attempts} attempts ({failure}); they stay in {path}.";
        runtime.Post(() => Debug.LogWarning(message));
    }
}
