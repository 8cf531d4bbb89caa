namespace Tidekeeper.Engine;

/// <summary>
/// A multicast event without arguments, the one kind of event game code exposes (static ones included). Handlers run
/// in the order they were added and belong to the world that was current when they were added; a raise calls the
/// raising world's handlers only. A handler whose target is a destroyed engine object is not called: it was left
/// subscribed by mistake, so a defect warning names it (which fails a test) and it is dropped. Adding or removing
/// during a raise takes effect from the next raise. Raising allocates nothing.
/// </summary>
public sealed class GameEvent
{
    private readonly EventHandlers<Action> handlers = new();

    /// <summary>Number of the current world's handlers.</summary>
    public int Count => handlers.Count;

    /// <summary>Adds a handler (a handler added twice runs twice).</summary>
    public void Add(Action? handler)
    {
        if (handler is not null) handlers.Add(handler);
    }

    /// <summary>Removes the last added occurrence of a handler.</summary>
    public void Remove(Action? handler)
    {
        if (handler is not null) handlers.Remove(handler);
    }

    /// <summary>Removes every handler of the current world.</summary>
    public void Clear() => handlers.Clear();

    /// <summary>Calls every live handler of the current world.</summary>
    public void Invoke()
    {
        var raiser = Runtime.Current;
        var list = handlers.Snapshot;
        bool prune = false;
        for (int i = 0; i < list.Length; i++)
        {
            if (handlers.ShouldCall(in list[i], raiser, ref prune)) list[i].Handler();
        }
        if (prune) handlers.Prune(raiser);
    }
}
