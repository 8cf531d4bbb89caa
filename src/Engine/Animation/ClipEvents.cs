namespace Tidekeeper.Engine;

/// <summary>Raises the events a stretch of playback passed, once per pass, to the receivers on the player's object.</summary>
internal static class ClipEvents
{
    [ThreadStatic] private static List<IAnimationEventReceiver>? receivers;

    /// <summary>
    /// Raises the events of <paramref name="clip"/> at normalized times in (<paramref name="from"/>, <paramref name="to"/>]
    /// (from included when <paramref name="includeStart"/>), counting whole passes when <paramref name="looping"/>. Stops when a
    /// receiver makes the player jump elsewhere.
    /// </summary>
    public static void Raise(IAnimationPlayer player, AnimationClip clip, double from, double to, bool includeStart, bool looping)
    {
        var events = clip.events;
        if (events.Count == 0 || to < from) return;
        int firstPass = 0, lastPass = 0;
        if (looping)
        {
            firstPass = (int)Math.Floor(from);
            lastPass = (int)Math.Floor(to);
        }
        else
        {
            to = Math.Min(to, 1.0);
        }
        int version = player.PlaybackVersion;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = pass + (double)events[i].time;
                bool after = includeStart ? at >= from : at > from;
                if (!after || at > to) continue;
                Send(player.gameObject, events[i].name);
                if (player.PlaybackVersion != version) return;
            }
        }
    }

    private static void Send(GameObject go, string eventName)
    {
        var list = receivers ??= new List<IAnimationEventReceiver>(2);
        list.Clear();
        go.GetComponents(list);
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].OnAnimationEvent(eventName);
            }
            catch (Exception e)
            {
                Runtime.Current.Faults.Report(e, $"Animation event \"{eventName}\"", list[i], go);
            }
        }
    }
}
