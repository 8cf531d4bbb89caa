namespace Tidekeeper.Engine;

/// <summary>Shared handler-list work of the game events.</summary>
internal static class EventHandlers
{
    /// <summary>A handler is stale when it belongs to an engine object that was destroyed.</summary>
    public static bool IsStale(Delegate d) => d.Target is EngineObject o && o.IsDestroyed;

    public static TD[] Without<TD>(TD[] list, TD handler) where TD : Delegate
    {
        for (int i = list.Length - 1; i >= 0; i--)
        {
            if (list[i].Equals(handler))
            {
                var next = new TD[list.Length - 1];
                Array.Copy(list, 0, next, 0, i);
                Array.Copy(list, i + 1, next, i, list.Length - i - 1);
                return next;
            }
        }
        return list;
    }

    public static TD[] Pruned<TD>(TD[] list) where TD : Delegate => Array.FindAll(list, d => !IsStale(d));
}
