/*
 * Drives iterator-based routines by stepping their enumerators. Start queues a handle in fresh,
 * Tick promotes it to running and advances those whose wait is over, and EndOfFrame resumes the
 * ones parked in endOfFrame. Advance holds the stepping logic for both phases and stores the
 * yielded object in co.wait, which Ready tests on later ticks. Stopping only marks a handle done;
 * the lists are swept after each pass, so routines may start or stop others while a pass runs.
 */
using System.Collections;

namespace Tidekeeper.Engine;

/// <summary>Runs timed routines once per frame after <c>Update</c>; routines started in a frame first run in the next.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> fresh = new();
    private readonly List<Coroutine> endOfFrame = new();
    /// <summary>
    /// Parked routines also stay in running, so StopAll still reaches one that has already been
    /// copied into this batch.
    /// </summary>
    private readonly List<Coroutine> endOfFrameBatch = new();

    public RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Stopped routines count until the next sweep removes them.
    /// </summary>
    public int Count => running.Count + fresh.Count;

    public Coroutine Start(Behaviour host, IEnumerator routine)
    {
        var co = new Coroutine(host, routine) { startFrame = runtime.Clock.FrameCount };
        if (!host.gameObject.activeInHierarchy || host.destroyed)
        {
            Debug.LogWarning($"Routine could not start because \"{host.gameObject.name}\" is inactive.");
            // The handle is done and in no list, so a routine that yields it resumes on its next
            // tick instead of waiting forever.
            co.IsDone = true;
            return co;
        }
        fresh.Add(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.stack.Clear();
    }

    public void StopAll(Behaviour host)
    {
        StopWhere(running, host, null);
        StopWhere(fresh, host, null);
        StopWhere(endOfFrame, host, null);
    }

    public void StopAllOn(GameObject go)
    {
        if (Count == 0 && endOfFrame.Count == 0) return;
        StopWhere(running, null, go);
        StopWhere(fresh, null, go);
        StopWhere(endOfFrame, null, go);
    }

    private void StopWhere(List<Coroutine> list, Behaviour? host, GameObject? go)
    {
        // Stop changes the handle and not the list, which keeps this enumeration valid.
        foreach (var co in list)
        {
            // Plain reference tests: this runs for every object deactivated, and pooled items go by the thousand.
            if (host is not null ? ReferenceEquals(co.Host, host) : ReferenceEquals(co.Host.owner, go)) Stop(co);
        }
    }

    /// <summary>The routine phase of a frame.</summary>
    public void Tick()
    {
        int frame = runtime.Clock.FrameCount;
        for (int i = 0; i < fresh.Count; i++)
        {
            // A routine started in frame 10 stays here during frame 10 and is promoted in frame
            // 11.
            if (fresh[i].startFrame < frame)
            {
                running.Add(fresh[i]);
                fresh.RemoveAt(i);
                i--;
            }
        }
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            // Ready would let an end-of-frame wait through its default case and resume it too
            // early.
            if (co.IsDone || co.wait is WaitForEndOfFrame) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>End of frame: routines that asked to wait for it resume now.</summary>
    public void EndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        // Working from a copy lets a routine that yields WaitForEndOfFrame again park for the next
        // frame instead of looping in this one.
        endOfFrameBatch.Clear();
        endOfFrameBatch.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var co in endOfFrameBatch)
        {
            if (co.IsDone) continue;
            co.wait = null;
            Advance(co);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    private bool Ready(Coroutine co)
    {
        var clock = runtime.Clock;
        switch (co.wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                return clock.TimeTicks >= co.resumeAt;
            case WaitForSecondsRealtime:
                return clock.UnscaledTimeTicks >= co.resumeAt;
            case WaitUntil u:
                return u.Condition();
            case WaitWhile w:
                return !w.Condition();
            // If the awaited routine sits earlier in running, the waiter resumes in the same tick;
            // if later, one tick afterwards.
            case Coroutine other:
                return other.IsDone;
            case AsyncOperation op:
                return op.isDone;
            // Any other yielded object, such as a number, waits one frame just as null does.
            default:
                return true;
        }
    }

    private void Advance(Coroutine co)
    {
        var clock = runtime.Clock;
        while (!co.IsDone)
        {
            if (co.stack.Count == 0)
            {
                co.IsDone = true;
                return;
            }
            var top = co.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A fault in a nested routine ends the whole stack, outer routines included.
                runtime.Faults.Report(e, "A routine", co.Host, co.Host.gameObject);
                co.IsDone = true;
                return;
            }
            // The routine may have stopped itself inside MoveNext, which emptied the stack, so Pop
            // below would throw.
            if (co.IsDone) return;
            if (!more)
            {
                co.stack.Pop();
                // The outer routine continues at once, so finishing a nested one costs no extra
                // frame.
                continue;
            }
            var y = top.Current;
            co.wait = y;
            switch (y)
            {
                case IEnumerator nested:
                    co.wait = null;
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    // A 0.25 s wait begun at 1.00 s ends on the first tick at 1.25 s or later.
                    co.resumeAt = clock.TimeTicks + Clock.Ticks(s.Seconds);
                    break;
                case WaitForSecondsRealtime r:
                    co.resumeAt = clock.UnscaledTimeTicks + Clock.Ticks(r.Seconds);
                    break;
                case WaitForEndOfFrame:
                    if (!endOfFrame.Contains(co)) endOfFrame.Add(co);
                    break;
            }
            return;
        }
    }
}
