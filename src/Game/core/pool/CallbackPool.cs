namespace ZalExtension.Common;

/// <summary>
/// Hands out reusable "when done" callbacks that carry a piece of state, so an event that happens over and over (a
/// fish hopping into the bag) needs no new closure each time. A handed-out callback runs its body once and then
/// returns to the pool; a second call before it is handed out again does nothing, so a callback must only be called
/// once by whoever holds it. One that is never called is simply left to the collector.
/// </summary>
public sealed class CallbackPool<TState>
{
    private readonly Action<TState> body;
    private readonly Stack<Entry> idle = new();

    public CallbackPool(Action<TState> body) => this.body = body;

    public Action Rent(TState state)
    {
        var entry = idle.Count > 0 ? idle.Pop() : new Entry(this);
        entry.state = state;
        entry.armed = true;
        return entry.invoke;
    }

    private sealed class Entry
    {
        public readonly Action invoke;
        public TState state;
        public bool armed;
        private readonly CallbackPool<TState> owner;

        public Entry(CallbackPool<TState> owner)
        {
            this.owner = owner;
            state = default!;
            invoke = Run;
        }

        private void Run()
        {
            if (!armed) return;
            armed = false;
            var s = state;
            state = default!;
            owner.idle.Push(this);
            owner.body(s);
        }
    }
}
