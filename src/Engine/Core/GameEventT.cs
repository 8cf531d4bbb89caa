namespace Tidekeeper.Engine;

/// <summary>A <see cref="GameEvent"/> that carries one argument.</summary>
public sealed class GameEvent<T>
{
    private Action<T>[] handlers = [];

    /// <summary>Number of handlers.</summary>
    public int Count => handlers.Length;

    /// <summary>Adds a handler.</summary>
    public void Add(Action<T>? handler)
    {
        if (handler is null) return;
        var next = new Action<T>[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    /// <summary>Removes the last added occurrence of a handler.</summary>
    public void Remove(Action<T>? handler)
    {
        if (handler is null) return;
        handlers = EventHandlers.Without(handlers, handler);
    }

    /// <summary>Removes every handler.</summary>
    public void Clear() => handlers = [];

    /// <summary>Calls every live handler.</summary>
    public void Invoke(T value)
    {
        var list = handlers;
        bool stale = false;
        for (int i = 0; i < list.Length; i++)
        {
            if (EventHandlers.IsStale(list[i])) { stale = true; continue; }
            list[i](value);
        }
        if (stale) handlers = EventHandlers.Pruned(handlers);
    }
}
