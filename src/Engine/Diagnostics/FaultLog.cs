using System.Reflection;
using System.Text;

namespace Tidekeeper.Engine;

/// <summary>
/// Where the frame loop reports an exception thrown by game code (a behaviour callback, a tween, a routine, a contact
/// or animation event): logged as an error with the object's path, once per place (the callback of a type and the
/// method that threw), so one broken component does not flood the log while play goes on.
/// </summary>
public sealed class FaultLog
{
    private readonly DebugLog log;
    private readonly HashSet<(Type?, string, MethodBase?)> seen = new();

    internal FaultLog(DebugLog log) => this.log = log;

    /// <summary>Exceptions reported, including those not logged again.</summary>
    public int Count { get; private set; }

    /// <summary>Reports that <paramref name="callback"/> of <paramref name="owner"/> (on <paramref name="where"/>) threw.</summary>
    public void Report(Exception e, string callback, object? owner, GameObject? where)
    {
        Count++;
        if (!seen.Add((owner?.GetType(), callback, e.TargetSite))) return;
        string who = owner is null ? "" : $" of {owner.GetType().Name}";
        string path = where is null ? "" : $" on \"{PathOf(where)}\"";
        log.Write(LogLevel.Error, $"{callback}{who}{path} failed; play goes on and this place is not logged again: {e}");
    }

    /// <summary>The object's place in its scene, "Scene/Root/Child/Object".</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        var sb = new StringBuilder();
        if (go.scene is { } scene) sb.Append(scene.name).Append('/');
        return sb.AppendJoin('/', parts).ToString();
    }
}
