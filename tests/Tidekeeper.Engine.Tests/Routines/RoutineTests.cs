/*
 * Checks when coroutines start, resume and stop, on a host that steps 0.1 s a frame. Most tests
 * start Mark on an empty behaviour and run frames; Mark logs the frame number before and after its
 * wait, so the log shows exactly when each half ran.
 */
using System.Collections;

namespace Tidekeeper.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Host : Behaviour { }

    private static IEnumerator Mark(List<string> log, object? wait, string after)
    {
        log.Add("begin@" + Time.frameCount);
        yield return wait;
        log.Add(after + "@" + Time.frameCount);
    }

    [Fact]
    public void RoutineStartedInAFrameFirstRunsInTheNextFrame()
    {
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.Step();
        // Started between frames 1 and 2: the call itself runs none of the body, and a null wait
        // then lasts one frame.
        h.StartCoroutine(Mark(log, null, "after"));
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "begin@2" }, log);
        host.Step();
        Assert.Equal(new[] { "begin@2", "after@3" }, log);
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFrameGameTimeReachesTheEnd()
    {
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        h.StartCoroutine(Mark(log, new WaitForSeconds(0.5f), "after"));
        // The wait begins in frame 1 at 0.1 s, so its 0.5 s end at 0.6 s, which is frame 6.
        host.RunFrames(6);
        Assert.Equal(new[] { "begin@1", "after@6" }, log);
    }

    [Fact]
    public void RealTimeWaitRunsWhileGameTimeIsStopped()
    {
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        Time.timeScale = 0f;
        h.StartCoroutine(Mark(log, new WaitForSecondsRealtime(0.3f), "real"));
        h.StartCoroutine(Mark(log, new WaitForSeconds(0.3f), "game"));
        // Ten frames outlast both 0.3 s waits, yet the one on game time must stay pending.
        host.RunFrames(10);
        Assert.Contains(log, s => s.StartsWith("real@", StringComparison.Ordinal));
        Assert.DoesNotContain(log, s => s.StartsWith("game@", StringComparison.Ordinal));
    }

    [Fact]
    public void DeactivatingTheHostStopsItsRoutinesForGood()
    {
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        h.StartCoroutine(Mark(log, new WaitForSeconds(0.2f), "after"));
        // One step puts the routine inside its wait before the host object is switched off.
        host.Step();
        h.gameObject.SetActive(false);
        host.RunFrames(5);
        h.gameObject.SetActive(true);
        // These frames outlast the 0.2 s wait, so a routine that was only paused would log its
        // second half here.
        host.RunFrames(5);
        Assert.Equal(new[] { "begin@1" }, log);
    }

    [Fact]
    public void NestedRoutineAndConditionWaitsCompose()
    {
        var h = new GameObject("h").AddComponent<Host>();
        bool open = false;
        var log = new List<string>();
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine, and the outer one goes on only
            // when it ends.
            yield return Mark(log, new WaitUntil(() => open), "opened");
            log.Add("outer done");
        }
        var co = h.StartCoroutine(Outer());
        host.RunFrames(3);
        Assert.False(co.IsDone);
        open = true;
        // The condition, the end of the inner routine and the end of the outer one must all pass
        // in this single frame.
        host.Step();
        Assert.True(co.IsDone);
        Assert.Equal("outer done", log[^1]);
    }
}
