/*
 * Checks how EventLineWriter queues lines, writes them to a rotating file and posts them in
 * batches to a collector. The writer works off the main thread, so tests enqueue and then await
 * WhenIdle before they read files or counters. Collectors are LoopbackHttpServer instances whose
 * answers each test chooses; a null address leaves only the file.
 */
using Tidekeeper.Sdk.Analytics;
using Tidekeeper.Sdk.Settings;
using Tidekeeper.Tests.Support;

namespace Tidekeeper.Sdk.Tests.Analytics;

public sealed class EventLineWriterTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the directory. Dispose therefore checks that it exists
    /// before deleting it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tk-events-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public async Task Lines_rotate_at_the_size_limit_and_old_files_beyond_the_kept_count_go()
    {
        var path = Path.Combine(dir, "analytics.jsonl");
        var writer = new EventLineWriter(path, null, new ServiceSettings { EventFileMaxBytes = 1024, EventFilesKept = 2, CollectorBatchSize = 1 }, host.Runtime);
        // Each line is 312 characters plus its line ending, so three fit in 1024 bytes and a
        // fourth would not. Twelve lines fill four files, and the current file plus two kept ones
        // leave 9 lines.
        var line = "{\"event\":\"" + new string('a', 300) + "\"}";
        for (int i = 0; i < 12; i++) writer.Enqueue(line);
        await writer.WhenIdle();
        Assert.True(new FileInfo(path).Length <= 1024);
        Assert.True(File.Exists(writer.RotatedName(1)));
        Assert.True(File.Exists(writer.RotatedName(2)));
        Assert.False(File.Exists(writer.RotatedName(3)));
        var total = File.ReadAllLines(path).Length + File.ReadAllLines(writer.RotatedName(1)).Length + File.ReadAllLines(writer.RotatedName(2)).Length;
        Assert.Equal(9, total);
    }

    [Fact]
    public async Task Unwritable_file_is_reported_once_and_lines_keep_flowing_to_the_collector()
    {
        host.ExpectErrors("Events cannot be written");
        // A directory with the file's name makes every attempt to open it for writing fail.
        Directory.CreateDirectory(Path.Combine(dir, "analytics.jsonl"));
        using var server = LoopbackHttpServer.Answer(200, "ok");
        var writer = new EventLineWriter(Path.Combine(dir, "analytics.jsonl"), server.Url, new ServiceSettings { CollectorBatchSize = 1 }, host.Runtime);
        writer.Enqueue("{\"n\":1}");
        // Waiting between the two lines forces two separate failed writes, without which a single
        // report would prove nothing.
        await writer.WhenIdle();
        writer.Enqueue("{\"n\":2}");
        await writer.WhenIdle();
        host.RunFrames(2);
        Assert.Single(host.Runtime.Log.Entries(), e => e.Message.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task Collector_failures_are_retried_then_the_batch_counts_as_dropped()
    {
        int calls = 0;
        // The first two requests get 503 and the third 200, so with three attempts the batch gets
        // through on its last try and nothing counts as dropped.
        using var server = new LoopbackHttpServer((_, _) => Task.FromResult((Interlocked.Increment(ref calls) <= 2 ? 503 : 200, "")));
        var writer = new EventLineWriter(Path.Combine(dir, "a.jsonl"), server.Url, new ServiceSettings { CollectorAttempts = 3, CollectorBatchSize = 5 }, host.Runtime)
        {
            RetryDelay = TimeSpan.FromMilliseconds(10),
        };
        writer.Enqueue("{\"n\":1}");
        await writer.WhenIdle();
        Assert.Equal(3, server.Requests);
        Assert.Equal(0, writer.CollectorDroppedCount);
        Assert.Equal("[{\"n\":1}]", server.Bodies[^1]);

        using var down = LoopbackHttpServer.Answer(500, "");
        var failing = new EventLineWriter(Path.Combine(dir, "b.jsonl"), down.Url, new ServiceSettings { CollectorAttempts = 2 }, host.Runtime) { RetryDelay = TimeSpan.FromMilliseconds(10) };
        failing.Enqueue("{\"n\":1}");
        failing.Enqueue("{\"n\":2}");
        await failing.WhenIdle();
        // The count is of lines, not batches or attempts, and losing them at the collector does
        // not keep them out of the file.
        Assert.Equal(2, failing.CollectorDroppedCount);
        Assert.Equal(2, File.ReadAllLines(failing.FilePath).Length);
    }

    [Fact]
    public async Task Full_queue_drops_the_oldest_lines_and_counts_them()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(async (_, _) =>
        {
            await release.Task;
            return (200, "");
        });
        var writer = new EventLineWriter(Path.Combine(dir, "q.jsonl"), server.Url, new ServiceSettings { EventQueueCapacity = 3, CollectorBatchSize = 1 }, host.Runtime);
        writer.Enqueue("{\"n\":0}");
        host.PumpUntil(() => server.Requests == 1, 5, "first batch in flight");
        for (int i = 1; i <= 5; i++) writer.Enqueue($"{{\"n\":{i}}}");
        release.SetResult();
        await writer.WhenIdle();
        Assert.Equal(2, writer.DroppedCount);
        Assert.Equal(["{\"n\":0}", "{\"n\":3}", "{\"n\":4}", "{\"n\":5}"], File.ReadAllLines(writer.FilePath));
    }

    [Fact]
    public async Task Secret_key_never_reaches_the_file()
    {
        var writer = new EventLineWriter(Path.Combine(dir, "s.jsonl"), null, new ServiceSettings(), host.Runtime, ["sekret-key-123"]);
        var sink = new JsonLinesAnalyticsSink(writer, host.Runtime);
        // The secret sits inside a longer text, so it must be found as a part of a value. The
        // double and the long must come out as bare JSON numbers, not quoted text.
        sink.LogEvent("ad_impression", [new AnalyticsParameter("note", "key=sekret-key-123"), new AnalyticsParameter("value", 0.25), new AnalyticsParameter("n", 3L)]);
        await writer.WhenIdle();
        var text = File.ReadAllText(writer.FilePath);
        Assert.DoesNotContain("sekret-key-123", text);
        Assert.Contains("\"value\":0.25", text);
        Assert.Contains("\"n\":3", text);
    }
}
