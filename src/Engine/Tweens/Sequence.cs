namespace Tidekeeper.Engine;

/// <summary>Tweens and callbacks placed on one timeline; the sequence's loops replay the whole timeline.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(long at, Tween tween)> items = new();
    private readonly List<(long at, Action callback)> callbacks = new();
    private readonly List<bool> fired = new();
    private long lastAppendStart;

    internal Sequence() { }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween t) => Place(durationTicks, t, true);

    /// <summary>Adds a tween starting with the last appended one.</summary>
    public Sequence Join(Tween t) => Place(lastAppendStart, t, false);

    /// <summary>Adds a tween at a time in seconds from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween t) => Place(Clock.Ticks(atSeconds), t, false);

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        durationTicks += Clock.Ticks(seconds);
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallbackAt(durationTicks, callback);

    /// <summary>Adds a callback at a time in seconds from the sequence's start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => InsertCallbackAt(Clock.Ticks(atSeconds), callback);

    private Sequence InsertCallbackAt(long at, Action callback)
    {
        callbacks.Add((at, callback));
        fired.Add(false);
        durationTicks = Math.Max(durationTicks, at);
        return this;
    }

    private Sequence Place(long at, Tween t, bool append)
    {
        t.nested = true;
        items.Add((at, t));
        if (append) lastAppendStart = at;
        durationTicks = Math.Max(durationTicks, at + t.TotalTicks);
        return this;
    }

    /// <summary>A sequence's length comes from what it holds.</summary>
    public override Tween ChangeDuration(float seconds)
        => throw new InvalidOperationException("A sequence's length is the length of what it holds.");

    internal override void Capture() { }

    internal override void OnRestart()
    {
        for (int i = 0; i < items.Count; i++) items[i].tween.ResetProgress();
        for (int i = 0; i < fired.Count; i++) fired[i] = false;
    }

    internal override void Render(long localTicks, float easedFraction)
    {
        foreach (var (at, tween) in items)
        {
            if (tween.killed) continue;
            if (localTicks >= at) tween.Goto(localTicks - at);
        }
        for (int i = 0; i < callbacks.Count; i++)
        {
            if (!fired[i] && localTicks >= callbacks[i].at)
            {
                fired[i] = true;
                callbacks[i].callback();
            }
        }
    }

    internal override void OnLoopRestart()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].tween;
            t.finished = false;
            t.lastLoop = -1;
            if (t.started) t.Render(0, 0f);
        }
        for (int i = 0; i < fired.Count; i++) fired[i] = false;
    }
}
