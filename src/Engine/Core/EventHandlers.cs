namespace Tidekeeper.Engine;

/// <summary>
/// The handler list behind <see cref="GameEvent"/> and <see cref="GameEvent{T}"/>. Each handler belongs to the world
/// that was current when it was added, and a raise calls only the raising world's handlers, so a static event can be
/// shared by worlds run side by side (tests) and forgets the handlers of a disposed world. Writes copy the array under
/// a lock; a raise reads one array and allocates nothing.
/// </summary>
internal sealed class EventHandlers<TD> where TD : Delegate
{
    private readonly object gate = new();
    private Entry[] entries = [];

    internal readonly record struct Entry(Runtime Owner, TD Handler);

    public int Count
    {
        get
        {
            var rt = Runtime.Current;
            int n = 0;
            foreach (var e in entries)
            {
                if (e.Owner == rt) n++;
            }
            return n;
        }
    }

    public Entry[] Snapshot => Volatile.Read(ref entries);

    public void Add(TD handler)
    {
        var owner = Runtime.Current;
        lock (gate)
        {
            var next = new Entry[entries.Length + 1];
            entries.CopyTo(next, 0);
            next[^1] = new Entry(owner, handler);
            Volatile.Write(ref entries, next);
        }
    }

    /// <summary>Removes the raising world's last added occurrence of <paramref name="handler"/>.</summary>
    public void Remove(TD handler)
    {
        var owner = Runtime.Current;
        lock (gate)
        {
            for (int i = entries.Length - 1; i >= 0; i--)
            {
                if (entries[i].Owner != owner || !entries[i].Handler.Equals(handler)) continue;
                var next = new Entry[entries.Length - 1];
                Array.Copy(entries, 0, next, 0, i);
                Array.Copy(entries, i + 1, next, i, entries.Length - i - 1);
                Volatile.Write(ref entries, next);
                return;
            }
        }
    }

    /// <summary>Removes the calling world's handlers.</summary>
    public void Clear()
    {
        var owner = Runtime.Current;
        lock (gate) Volatile.Write(ref entries, Array.FindAll(entries, e => e.Owner != owner));
    }

    /// <summary>
    /// True when the entry is to be called by <paramref name="raiser"/>. A handler of a destroyed engine object is not:
    /// it was left subscribed by mistake, which is logged as a defect (once: the entry is then dropped).
    /// </summary>
    public bool ShouldCall(in Entry e, Runtime raiser, ref bool prune)
    {
        if (e.Owner != raiser)
        {
            if (e.Owner.IsDisposed) prune = true;
            return false;
        }
        if (e.Handler.Target is not EngineObject { IsDestroyed: true } dead) return true;
        prune = true;
        var go = dead as GameObject ?? (dead as Component)?.owner;
        string where = go is null ? "" : $" on \"{FaultLog.PathOf(go)}\"";
        raiser.Log.WriteDefect($"An event handler {dead.GetType().Name}.{e.Handler.Method.Name} of a destroyed object{where} was still subscribed and was skipped; remove it when its object is destroyed.");
        return false;
    }

    /// <summary>Drops the raiser's handlers of destroyed objects (already reported) and every handler of a disposed world.</summary>
    public void Prune(Runtime raiser)
    {
        lock (gate)
        {
            Volatile.Write(ref entries, Array.FindAll(entries, e => !e.Owner.IsDisposed && !(e.Owner == raiser && e.Handler.Target is EngineObject { IsDestroyed: true })));
        }
    }
}
