namespace Tidekeeper.Engine;

/// <summary>
/// A multicast event without arguments that never calls into a destroyed object: a handler whose target is a
/// destroyed engine object is dropped instead of called. Handlers run in the order they were added; adding or
/// removing during a raise takes effect from the next raise. Raising allocates nothing.
/// </summary>
public sealed class GameEvent
{
    private Action[] handlers = [];

    /// <summary>Number of handlers.</summary>
    public int Count => handlers.Length;

    /// <summary>Adds a handler (a handler added twice runs twice).</summary>
    public void Add(Action? handler)
    {
        if (handler is null) return;
        var next = new Action[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    /// <summary>Removes the last added occurrence of a handler.</summary>
    public void Remove(Action? handler)
    {
        if (handler is null) return;
        handlers = EventHandlers.Without(handlers, handler);
    }

    /// <summary>Removes every handler.</summary>
    public void Clear() => handlers = [];

    /// <summary>Calls every live handler.</summary>
    public void Invoke()
    {
        var list = handlers;
        bool stale = false;
        for (int i = 0; i < list.Length; i++)
        {
            if (EventHandlers.IsStale(list[i])) { stale = true; continue; }
            list[i]();
        }
        if (stale) handlers = EventHandlers.Pruned(handlers);
    }
}
