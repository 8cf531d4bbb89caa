using System.Reflection;

namespace Tidekeeper.Engine;

/// <summary>
/// Keeps every behaviour's callbacks in step with its object's state and holds the per-frame loops.
/// Behaviours join the loops at the start of the next frame and leave them when they are disabled; the lists
/// are compacted between frames, so no loop sees its list change under it. An exception from any callback is
/// reported to the <see cref="FaultLog"/> and the loop goes on with the next behaviour.
/// </summary>
internal sealed class Lifecycle
{
    private readonly FaultLog faults;
    private static readonly Dictionary<Type, BehaviourCallbacks> callbackCache = new();
    private readonly List<Behaviour> joining = new();
    private readonly List<Behaviour> updates = new();
    private readonly List<Behaviour> lateUpdates = new();
    private readonly List<Behaviour> fixedUpdates = new();
    private readonly List<Behaviour> applicationListeners = new();
    private readonly List<Behaviour> starting = new();
    private bool needsCompaction;
    // Awake, undestroyed behaviours in all and per loop: the most each list can ever hold. The lists are sized as
    // behaviours are built, so a crowd built ahead and switched on later in play grows none of them.
    private int awakeAll, awakeUpdate, awakeLate, awakeFixed, awakeApp;
    private const BehaviourCallbacks LoopFlags = BehaviourCallbacks.Update | BehaviourCallbacks.LateUpdate | BehaviourCallbacks.FixedUpdate | BehaviourCallbacks.Application;

    public Lifecycle(FaultLog faults) => this.faults = faults;

    /// <summary>Behaviours now in the per-frame loops (including those waiting to join).</summary>
    public int ActiveCount => updates.Count + joining.Count;

    /// <summary>Runs the callbacks a behaviour is owed for its current state.</summary>
    public void Sync(Behaviour b)
    {
        var go = b.owner;
        bool live = !b.destroyed && go.activeInHierarchyField && go.scene is { isLoaded: true };
        if (live && !b.awoken)
        {
            b.awoken = true;
            b.callbacks = CallbacksOf(b.GetType());
            Count(b.callbacks, 1);
            if ((b.callbacks & BehaviourCallbacks.Trigger) != 0) go.triggerListeners++;
            try { b.Awake(); }
            catch (Exception e) { faults.Report(e, nameof(Behaviour.Awake), b, go); }
            if (b.destroyed || !go.activeInHierarchyField) return;
        }
        bool shouldEnable = live && b.enabled && !b.dying;
        if (shouldEnable && !b.enableCalled)
        {
            b.enableCalled = true;
            if (!b.inLoops)
            {
                b.inLoops = true;
                joining.Add(b);
            }
            try { b.OnEnable(); }
            catch (Exception e) { faults.Report(e, nameof(Behaviour.OnEnable), b, go); }
        }
        else if (!shouldEnable && b.enableCalled)
        {
            b.enableCalled = false;
            needsCompaction = true;
            try { b.OnDisable(); }
            catch (Exception e) { faults.Report(e, nameof(Behaviour.OnDisable), b, go); }
        }
    }

    /// <summary>Re-derives activeInHierarchy below <paramref name="go"/> and runs the callbacks owed.</summary>
    public void RefreshActivation(GameObject go) => Propagate(go, ParentActive(go));

    /// <summary>Whether <paramref name="go"/> should be active in the hierarchy where it now hangs.</summary>
    public static bool ShouldBeActive(GameObject go) => ActiveUnder(go, ParentActive(go));

    private static bool ParentActive(GameObject go)
    {
        var parent = go.transformField.parentField;
        return parent is null ? !go.isTemplateRoot : parent.gameObject.activeInHierarchyField;
    }

    private static bool ActiveUnder(GameObject go, bool parentActive) => parentActive && go.activeSelfField && !go.isTemplateRoot && !go.dying;

    private void Propagate(GameObject go, bool parentActive)
    {
        bool now = ActiveUnder(go, parentActive);
        bool was = go.activeInHierarchyField;
        // Everything below an inactive object is inactive already, and no callback runs there.
        if (!was && !now) return;
        go.activeInHierarchyField = now;
        if (was && !now) Runtime.Current.Routines.StopAllOn(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) Sync(b);
        }
        var children = go.transformField.children;
        for (int i = 0; i < children.Count; i++) Propagate(children[i].gameObject, now);
    }

    /// <summary>Wakes a freshly loaded scene: every behaviour in tree order.</summary>
    public void SyncScene(Scene scene)
    {
        var roots = scene.GetRootGameObjects();
        foreach (var r in roots) RefreshActivation(r);
    }

    /// <summary>Start of a frame: new behaviours join the loops and run <c>Start</c>.</summary>
    public void BeginFrame()
    {
        if (needsCompaction) Compact();
        if (joining.Count == 0) return;
        starting.Clear();
        starting.AddRange(joining);
        joining.Clear();
        foreach (var b in starting)
        {
            if ((b.callbacks & BehaviourCallbacks.Update) != 0) updates.Add(b);
            if ((b.callbacks & BehaviourCallbacks.LateUpdate) != 0) lateUpdates.Add(b);
            if ((b.callbacks & BehaviourCallbacks.FixedUpdate) != 0) fixedUpdates.Add(b);
            if ((b.callbacks & BehaviourCallbacks.Application) != 0) applicationListeners.Add(b);
            if ((b.callbacks & LoopFlags) == 0) b.inLoops = false;
        }
        foreach (var b in starting) EnsureStarted(b);
        starting.Clear();
    }

    /// <summary>Starts every enabled, not yet started behaviour in <paramref name="go"/>'s subtree, in tree order.</summary>
    public void StartNow(GameObject go)
    {
        if (!go.activeInHierarchyField) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) EnsureStarted(b);
        }
        var children = go.transformField.children;
        for (int i = 0; i < children.Count; i++) StartNow(children[i].gameObject);
    }

    private void EnsureStarted(Behaviour b)
    {
        if (b.started || !b.enableCalled) return;
        b.started = true;
        try { b.Start(); }
        catch (Exception e) { faults.Report(e, nameof(Behaviour.Start), b, b.owner); }
    }

    public void RunFixedUpdate()
    {
        var list = fixedUpdates;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.enableCalled) continue;
            EnsureStarted(b);
            try { b.FixedUpdate(); }
            catch (Exception e) { faults.Report(e, nameof(Behaviour.FixedUpdate), b, b.owner); }
        }
    }

    public void RunUpdate()
    {
        var list = updates;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.enableCalled) continue;
            EnsureStarted(b);
            try { b.Update(); }
            catch (Exception e) { faults.Report(e, nameof(Behaviour.Update), b, b.owner); }
        }
    }

    public void RunLateUpdate()
    {
        var list = lateUpdates;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.enableCalled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { faults.Report(e, nameof(Behaviour.LateUpdate), b, b.owner); }
        }
    }

    /// <summary>Sends an application event (named <paramref name="callback"/>) to every awake behaviour that listens.</summary>
    public void Broadcast(string callback, Action<Behaviour> call)
    {
        foreach (var b in applicationListeners.ToArray())
        {
            if (b.enableCalled) Send(callback, call, b);
        }
        foreach (var b in joining.ToArray())
        {
            if (b.enableCalled && (b.callbacks & BehaviourCallbacks.Application) != 0) Send(callback, call, b);
        }
    }

    private void Send(string callback, Action<Behaviour> call, Behaviour b)
    {
        try { call(b); }
        catch (Exception e) { faults.Report(e, callback, b, b.owner); }
    }

    private void Compact()
    {
        needsCompaction = false;
        RemoveStale(updates);
        RemoveStale(lateUpdates);
        RemoveStale(fixedUpdates);
        RemoveStale(applicationListeners);
    }

    private static void RemoveStale(List<Behaviour> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.enableCalled) b.inLoops = false;
        }
        list.RemoveAll(b => !b.enableCalled);
    }

    /// <summary>An awake behaviour is destroyed: it no longer counts toward the loops' room.</summary>
    public void Forget(Behaviour b)
    {
        if (b.awoken) Count(b.callbacks, -1);
    }

    private void Count(BehaviourCallbacks flags, int delta)
    {
        awakeAll += delta;
        if ((flags & BehaviourCallbacks.Update) != 0) awakeUpdate += delta;
        if ((flags & BehaviourCallbacks.LateUpdate) != 0) awakeLate += delta;
        if ((flags & BehaviourCallbacks.FixedUpdate) != 0) awakeFixed += delta;
        if ((flags & BehaviourCallbacks.Application) != 0) awakeApp += delta;
        if (delta < 0) return;
        Room(joining, awakeAll);
        Room(starting, awakeAll);
        Room(updates, awakeUpdate);
        Room(lateUpdates, awakeLate);
        Room(fixedUpdates, awakeFixed);
        Room(applicationListeners, awakeApp);
    }

    private static void Room(List<Behaviour> list, int wanted)
    {
        if (list.Capacity < wanted) list.Capacity = Math.Max(wanted, list.Capacity * 2);
    }

    /// <summary>Marks the loops for compaction after a behaviour left them.</summary>
    public void MarkStale() => needsCompaction = true;

    private static BehaviourCallbacks CallbacksOf(Type type)
    {
        lock (callbackCache)
        {
            if (callbackCache.TryGetValue(type, out var cached)) return cached;
            var flags = BehaviourCallbacks.Known;
            if (Overrides(type, nameof(Behaviour.Update))) flags |= BehaviourCallbacks.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) flags |= BehaviourCallbacks.LateUpdate;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) flags |= BehaviourCallbacks.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.OnApplicationPause)) || Overrides(type, nameof(Behaviour.OnApplicationFocus)) || Overrides(type, nameof(Behaviour.OnApplicationQuit)))
                flags |= BehaviourCallbacks.Application;
            if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
                flags |= BehaviourCallbacks.Trigger;
            callbackCache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
