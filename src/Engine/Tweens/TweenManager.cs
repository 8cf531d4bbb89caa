/*
 * Keeps a list of queued tweens and moves each forward by the frame's scaled or unscaled clock
 * delta. Add lists a tween, Tick advances it through Goto, and Kill and KillAll stop it, yet
 * entries leave the list only in Tick. The shared dirty flag tells Tick that a compaction pass is
 * due.
 */
namespace Tidekeeper.Engine;

/// <summary>Advances every running tween once per frame, after the timed routines.</summary>
internal sealed class TweenManager
{
    private readonly Runtime runtime;
    private readonly List<Tween> active = new();
    private bool dirty;

    public TweenManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tweens still to play: a stopped one waiting to leave the list at the next tick is not counted.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
            {
                var t = active[i];
                if (!t.killed && !t.finished && !t.nested) n++;
            }
            return n;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        // Stamped before the queued check, so adding a tween already listed makes it wait out this
        // frame again without a second entry.
        tween.createdFrame = runtime.Clock.FrameCount;
        if (tween.queued) return tween;
        tween.queued = true;
        active.Add(tween);
        return tween;
    }

    public void Tick()
    {
        var clock = runtime.Clock;
        int frame = clock.FrameCount;
        // Taken once, so tweens that callbacks append during the loop wait for a later tick.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            if (t.killed || t.finished || t.nested) { dirty = true; continue; }
            // No time accrues while paused, and a tween added in frame 10 first advances in frame
            // 11.
            if (t.paused || t.createdFrame >= frame) continue;
            if (t.TargetGone) { t.killed = true; dirty = true; continue; }
            t.elapsedTicks += t.isUnscaled ? clock.UnscaledDeltaTicks : clock.DeltaTicks;
            try
            {
                if (t.Goto(t.elapsedTicks)) dirty = true;
            }
            catch (Exception e)
            {
                runtime.Faults.Report(e, "A tween", null, (t.target as GameObject) ?? (t.target as Component)?.gameObject);
                t.killed = true;
                dirty = true;
            }
        }
        if (!dirty) return;
        dirty = false;
        // Survivors slide down in order: with A, killed B, C, the third moves to index 1, kept
        // ends at 2 and the last slot is cut.
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.killed || t.finished || t.nested)
            {
                // Lets Add list this tween again later.
                t.queued = false;
                continue;
            }
            active[kept++] = t;
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    public int Kill(object targetOrId, bool complete)
    {
        int count = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.killed || t.nested) continue;
            if (Equals(t.target, targetOrId) || Equals(t.id, targetOrId))
            {
                t.Kill(complete);
                count++;
                dirty = true;
            }
        }
        return count;
    }

    public int KillAll(bool complete)
    {
        int count = 0;
        // Loops over a copy because completions may add tweens, and changing a list inside its own
        // foreach throws.
        foreach (var t in active.ToArray())
        {
            if (t.killed || t.nested) continue;
            t.Kill(complete);
            count++;
        }
        dirty = true;
        return count;
    }

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in active)
        {
            if (t.IsActive() && !t.nested && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId))) return true;
        }
        return false;
    }
}
