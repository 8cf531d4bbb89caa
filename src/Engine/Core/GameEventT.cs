namespace Tidekeeper.Engine;

/// <summary>A <see cref="GameEvent"/> that carries one argument.</summary>
public sealed class GameEvent<T>
{
    private readonly EventHandlers<Action<T>> handlers = new();

    /// <summary>Number of the current world's handlers.</summary>
    public int Count => handlers.Count;

    /// <summary>Adds a handler (a handler added twice runs twice).</summary>
    public void Add(Action<T>? handler)
    {
        if (handler is not null) handlers.Add(handler);
    }

    /// <summary>Removes the last added occurrence of a handler.</summary>
    public void Remove(Action<T>? handler)
    {
        if (handler is not null) handlers.Remove(handler);
    }

    /// <summary>Removes every handler of the current world.</summary>
    public void Clear() => handlers.Clear();

    /// <summary>Calls every live handler of the current world.</summary>
    public void Invoke(T value)
    {
        var raiser = Runtime.Current;
        var list = handlers.Snapshot;
        bool prune = false;
        for (int i = 0; i < list.Length; i++)
        {
            if (handlers.ShouldCall(in list[i], raiser, ref prune)) list[i].Handler(value);
        }
        if (prune) handlers.Prune(raiser);
    }
}
