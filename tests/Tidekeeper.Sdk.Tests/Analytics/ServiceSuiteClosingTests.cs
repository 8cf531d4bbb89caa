/*
 * Checks that disposing the runtime drains the event queue to disk, by reading the file straight
 * after Dispose without waiting for the writer.
 */
using Tidekeeper.Sdk;
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Sdk.Tests.Analytics;

public sealed class ServiceSuiteClosingTests
{
    [Fact]
    public void DisposingTheRuntimeWritesEveryQueuedEventLineBeforeItReturns()
    {
        var dir = Directory.CreateTempSubdirectory("tk-suite-").FullName;
        try
        {
            var runtime = new Runtime(GamePaths.Under(dir)).MakeCurrent();
            // Capacity and file size are far above what 5000 short lines need, so neither dropping
            // nor rotation can lower the count.
            var suite = new ServiceSuite(new ServiceSettings { EventQueueCapacity = 20_000, EventFileMaxBytes = 64L * 1024 * 1024 }, runtime);
            const int lines = 5000;
            for (int i = 0; i < lines; i++) suite.AnalyticsWriter.Enqueue($"{{\"event\":\"e{i}\"}}");
            runtime.Dispose();
            var written = File.ReadAllLines(Path.Combine(dir, "data", "analytics.jsonl"));
            Assert.Equal(lines, written.Length);
            Directory.Delete(dir, true);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
