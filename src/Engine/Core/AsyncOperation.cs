namespace Tidekeeper.Engine;

/// <summary>Progress of a background scene load; poll <see cref="isDone"/> once per frame.</summary>
public sealed class AsyncOperation
{
    /// <summary>True once the new scene is built, its objects are awake and the old scene is gone.</summary>
    public bool isDone { get; internal set; }

    /// <summary>From 0 to 1; 1 exactly when done.</summary>
    public float progress { get; internal set; }

    /// <summary>Raised once when the load completes.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
