namespace Tidekeeper.Engine;

/// <summary>
/// A timed change of a value. A tween starts on the frame after it was made, reads its start values when its
/// delay has passed, ends exactly when its duration has elapsed and then runs its completion. Killing it stops it
/// where it stands and never runs the completion (unless asked to complete).
/// </summary>
public abstract class Tween
{
    internal long durationTicks;
    internal long delayTicks;
    internal long elapsedTicks;
    internal int createdFrame;
    internal bool started;
    internal bool finished;
    internal bool killed;
    internal bool paused;
    internal bool nested;
    internal int lastLoop = -1;
    internal bool queued;

    /// <summary>The object the tween changes (or any object it is tagged with); used by kill-by-target.</summary>
    public object? target { get; internal set; }

    /// <summary>An identity for kill-by-id.</summary>
    public object? id { get; internal set; }

    /// <summary>Total loops; −1 repeats forever.</summary>
    public int loops { get; private set; } = 1;

    /// <summary>How loops repeat.</summary>
    public LoopType loopType { get; private set; }

    /// <summary>The easing curve.</summary>
    public Ease ease { get; private set; } = Ease.Unset;

    /// <summary>True when the tween runs on real (unscaled) time.</summary>
    public bool isUnscaled { get; private set; }

    internal Action? onComplete, onUpdate, onStart, onKill;

    /// <summary>Length of one loop in seconds.</summary>
    public float duration => Clock.Seconds(durationTicks);

    /// <summary>Still running (not finished, not killed).</summary>
    public bool IsActive() => !killed && !finished;

    /// <summary>True after the tween reached its end.</summary>
    public bool IsComplete() => finished;

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Waits this many seconds before starting.</summary>
    public Tween SetDelay(float seconds) { delayTicks = Clock.Ticks(Math.Max(0, seconds)); return this; }

    /// <summary>Repeats; −1 loops forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    /// <summary>Runs on real time when <paramref name="unscaled"/> is set, so it moves while game time is stopped.</summary>
    public Tween SetUpdate(bool unscaled) { isUnscaled = unscaled; return this; }

    /// <summary>Tags the tween with an identity for <see cref="Tweens.KillById"/>.</summary>
    public Tween SetId(object value) { id = value; return this; }

    /// <summary>Tags the tween with a target for <see cref="Tweens.Kill(object, bool)"/>.</summary>
    public Tween SetTarget(object value) { target = value; return this; }

    /// <summary>Runs when the tween reaches its end (never when killed).</summary>
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }

    /// <summary>Runs after every change of the value.</summary>
    public Tween OnUpdate(Action? callback) { onUpdate = callback; return this; }

    /// <summary>Runs once when the delay has passed and the start values are read.</summary>
    public Tween OnStart(Action? callback) { onStart = callback; return this; }

    /// <summary>Runs when the tween is killed or finishes and leaves the manager.</summary>
    public Tween OnKill(Action? callback) { onKill = callback; return this; }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => paused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !finished) Complete();
        killed = true;
        onKill?.Invoke();
    }

    /// <summary>
    /// Plays the tween again from its beginning, finished, killed or still running: start values are read anew when
    /// the delay has passed; ease, loops, target and callbacks stay. An owner that repeats one motion keeps one tween.
    /// </summary>
    public Tween Restart()
    {
        if (nested) throw new InvalidOperationException("A tween placed in a sequence restarts only with its sequence.");
        ResetProgress();
        return Runtime.Current.TweenManager.Add(this);
    }

    /// <summary>Sets the length of one loop, for a tween that is restarted with another length.</summary>
    public virtual Tween ChangeDuration(float seconds)
    {
        durationTicks = Clock.Ticks(Math.Max(0, seconds));
        return this;
    }

    internal void ResetProgress()
    {
        elapsedTicks = 0;
        started = false;
        finished = false;
        killed = false;
        lastLoop = -1;
        OnRestart();
    }

    /// <summary>The tween is about to play again from its beginning.</summary>
    internal virtual void OnRestart() { }

    /// <summary>Jumps to the end values and runs the completion.</summary>
    public void Complete()
    {
        if (finished || killed) return;
        long end = loops < 0 ? delayTicks + durationTicks : delayTicks + durationTicks * loops;
        Goto(end, true);
    }

    /// <summary>Total length including delay and loops; infinite loops count one loop.</summary>
    internal long TotalTicks => delayTicks + durationTicks * Math.Max(1, loops);

    /// <summary>Moves to a position in ticks from the tween's own start; returns true once at the end.</summary>
    internal bool Goto(long position, bool forceEnd = false)
    {
        if (finished) return true;
        if (position < delayTicks && !forceEnd) return false;
        if (!started)
        {
            started = true;
            Capture();
            onStart?.Invoke();
        }
        long t = Math.Max(0, position - delayTicks);
        bool atEnd;
        int loop;
        long local;
        if (durationTicks <= 0)
        {
            atEnd = true;
            loop = 0;
            local = 0;
        }
        else if (loops < 0 && !forceEnd)
        {
            loop = (int)Math.Min(int.MaxValue, t / durationTicks);
            local = t % durationTicks;
            atEnd = false;
        }
        else
        {
            long total = durationTicks * Math.Max(1, loops);
            if (t >= total || forceEnd)
            {
                atEnd = true;
                loop = Math.Max(1, loops) - 1;
                local = durationTicks;
            }
            else
            {
                atEnd = false;
                loop = (int)(t / durationTicks);
                local = t % durationTicks;
            }
        }
        if (loop != lastLoop)
        {
            if (lastLoop >= 0 && loopType == LoopType.Restart) OnLoopRestart();
            lastLoop = loop;
        }
        float f = durationTicks <= 0 ? 1f : local / (float)durationTicks;
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        if (backwards)
        {
            f = 1f - f;
            local = durationTicks - local;
        }
        Render(local, Easing.Evaluate(ease, f));
        onUpdate?.Invoke();
        if (!atEnd) return false;
        finished = true;
        onComplete?.Invoke();
        return true;
    }

    /// <summary>Reads the start values when the tween starts.</summary>
    internal abstract void Capture();

    /// <summary>Shows the state at a position within one loop (ticks) and its eased fraction.</summary>
    internal abstract void Render(long localTicks, float easedFraction);

    /// <summary>A restart loop begins again.</summary>
    internal virtual void OnLoopRestart() { }

    /// <summary>True when the tween's target was a destroyed engine object, so it must stop quietly.</summary>
    internal bool TargetGone => target is EngineObject o && o.IsDestroyed;
}
