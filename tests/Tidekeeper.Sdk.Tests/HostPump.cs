namespace Tidekeeper.Tests.Support;

/// <summary>Steps a headless host while real time passes, for work done off the main thread (HTTP, files).</summary>
public static class HostPump
{
    public static void PumpUntil(this HeadlessHost host, Func<bool> condition, double seconds, string what)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException($"Condition \"{what}\" did not hold within {seconds} s.");
            host.Step();
            Thread.Sleep(2);
        }
    }
}
