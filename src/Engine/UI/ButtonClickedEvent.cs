namespace Tidekeeper.Engine;

/// <summary>The click actions of a button, called in the order they were added.</summary>
[Serializable]
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>Adds an action.</summary>
    public void AddListener(Action action) => listeners.Add(action);

    /// <summary>Removes an action.</summary>
    public void RemoveListener(Action action) => listeners.Remove(action);

    /// <summary>Removes every action.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of actions.</summary>
    public int Count => listeners.Count;

    /// <summary>Runs every action; actions of destroyed objects are skipped.</summary>
    public void Invoke()
    {
        foreach (var a in listeners.ToArray())
        {
            if (a.Target is EngineObject o && o.IsDestroyed) continue;
            a();
        }
    }
}
