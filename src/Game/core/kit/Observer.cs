/*
 * Maps event names to delegate chains, compared by exact ordinal text; raising a name that has no
 * callbacks does nothing.
 */
namespace ZalExtension.Common;

/// <summary>Named events with multicast callbacks, run in the order they were added.</summary>
public sealed class Observer
{
    private readonly Dictionary<string, Action> events = new(StringComparer.Ordinal);

    public void RegisterEvent(string eventName, Action callback)
    {
        if (events.TryGetValue(eventName, out var chain)) events[eventName] = chain + callback;
        else events[eventName] = callback;
    }

    public void UnregisterEvent(string eventName, Action callback)
    {
        // Removing the last callback leaves a null chain under the name, which is why PatchEvent
        // invokes with a null check.
        if (events.TryGetValue(eventName, out var chain)) events[eventName] = chain - callback;
    }

    public void PatchEvent(string eventName)
    {
        if (events.TryGetValue(eventName, out var chain)) chain?.Invoke();
    }

    public void ClearEvents()
    {
        events.Clear();
    }
}
