namespace Tidekeeper.Engine;

/// <summary>
/// One running game world: its clock, scenes, behaviours, routines, tweens, input, preferences, log and random source.
/// Static front doors (<see cref="Time"/>, <see cref="Input"/>, <see cref="Debug"/>…) read the runtime that is
/// current on the calling thread, so tests can run worlds side by side. A host calls <see cref="Frame"/> once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>Largest number of physics steps one frame may run to catch up.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    [ThreadStatic] private static Runtime? current;
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroyBatch = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly Queue<Action> mainThreadQueue = new();
    private readonly object queueGate = new();
    private long fixedAccumulator;
    private bool disposed;
    private float uiScale = 1f;

    /// <summary>Creates a world whose files live at <paramref name="paths"/> (none: nothing is written to disk).</summary>
    public Runtime(GamePaths? paths = null, int seed = 0)
    {
        Paths = paths ?? GamePaths.Under(Path.Combine(Path.GetTempPath(), "tidekeeper-unsaved"));
        Clock = new Clock();
        Log = new DebugLog { FrameSource = () => Clock.FrameCount };
        Faults = new FaultLog(Log);
        Lifecycle = new Lifecycle(Faults);
        Routines = new RoutineScheduler(this);
        TweenManager = new TweenManager(this);
        Scenes = new SceneManager(this);
        Preferences = new PreferenceStore();
        Preferences.BindClock(() => Clock.UnscaledTimeTicks);
        Preferences.BindLog(Log);
        Random = seed == 0 ? new System.Random() : new System.Random(seed);
        MainThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>The runtime of the calling thread; a throwaway one is made if none was set.</summary>
    public static Runtime Current
    {
        get => current ??= new Runtime();
        set => current = value;
    }

    /// <summary>True when the calling thread has a runtime.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>File locations.</summary>
    public GamePaths Paths { get; }

    /// <summary>The clock.</summary>
    public Clock Clock { get; }

    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>Where exceptions thrown by game code during a frame are reported.</summary>
    public FaultLog Faults { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Built-in resources.</summary>
    public ResourceRegistry Resources { get; } = new();

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>The navigation mesh of the loaded map.</summary>
    public NavigationWorld Navigation { get; set; } = new();

    /// <summary>Everything that can be drawn.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>The random generator.</summary>
    public System.Random Random { get; set; }

    /// <summary>Source of calendar dates (local time).</summary>
    public Func<DateTime> DateSource { get; set; } = SystemCalendar.LocalNow;

    /// <summary>Drawable width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Drawable height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The player's interface scale (1 = as designed), applied by every canvas scaler; clamped to [0.5, 2].</summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.5f, 2f);
    }

    /// <summary>Fill the screen rather than a window: a wish the window host applies (headless, only remembered).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Display refresh rate in Hz.</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>Screen-dimming timeout wish.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>Frame-rate wish (−1: the display's).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Window focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by <see cref="Application.Quit"/>.</summary>
    public bool QuitRequested { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal TweenManager TweenManager { get; }

    internal int MainThread { get; }

    internal bool IsDisposed => disposed;

    /// <summary>Behaviours in the per-frame loops, timed routines and tweens now alive (for tools and benchmarks).</summary>
    public (int behaviours, int routines, int tweens) Census => (Lifecycle.ActiveCount, Routines.Count, TweenManager.Count);

    /// <summary>Makes this the calling thread's runtime.</summary>
    public Runtime MakeCurrent()
    {
        current = this;
        return this;
    }

    /// <summary>Adds an engine system (UI events, physics) that runs at its phase of every frame.</summary>
    public void AddSystem(IFrameSystem system) => systems.Add(system);

    /// <summary>The first system of a type, or none.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    /// <summary>Queues work from another thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (queueGate) mainThreadQueue.Enqueue(action);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (clamped to 0.1 s).</summary>
    public void Frame(float deltaSeconds)
    {
        var previous = current;
        current = this;
        try
        {
            Clock.Advance(deltaSeconds);
            Input.BeginFrame();
            DrainMainThreadQueue();
            Scenes.Step();
            Lifecycle.BeginFrame();
            RunSystems(FramePhase.Input);
            RunFixedSteps();
            Lifecycle.RunUpdate();
            Routines.Tick();
            TweenManager.Tick();
            RunSystems(FramePhase.Animation);
            Lifecycle.RunLateUpdate();
            Routines.EndOfFrame();
            ProcessDestroys();
            RunSystems(FramePhase.PreRender);
            Preferences.Tick();
        }
        finally
        {
            current = previous;
        }
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTicks;
        long step = Clock.FixedDeltaTicks;
        int steps = 0;
        while (fixedAccumulator >= step)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }
            fixedAccumulator -= step;
            steps++;
            Clock.FixedTimeTicks += step;
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                RunSystems(FramePhase.Physics);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].Phase == phase) systems[i].Run();
        }
    }

    private void DrainMainThreadQueue()
    {
        while (true)
        {
            Action? a;
            lock (queueGate)
            {
                if (mainThreadQueue.Count == 0) return;
                a = mainThreadQueue.Dequeue();
            }
            try
            {
                a();
            }
            catch (Exception e)
            {
                Faults.Report(e, "Work handed to the main thread", a.Target, a.Target as GameObject ?? (a.Target as Component)?.gameObject);
            }
        }
    }

    /// <summary>The window gained or lost focus; held input is released on loss.</summary>
    public void SetFocus(bool focused)
    {
        var previous = current;
        current = this;
        try
        {
            HasFocus = focused;
            if (!focused) Input.ReleaseAll();
            Lifecycle.Broadcast(nameof(Behaviour.OnApplicationFocus), b => b.OnApplicationFocus(focused));
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>The application was paused (minimised) or resumed; the save is written on pause.</summary>
    public void SetPaused(bool paused)
    {
        var previous = current;
        current = this;
        try
        {
            if (paused) Input.ReleaseAll();
            Lifecycle.Broadcast(nameof(Behaviour.OnApplicationPause), b => b.OnApplicationPause(paused));
            if (paused) Preferences.Flush();
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>Tells every behaviour the application quits, then writes the save.</summary>
    public void Quit()
    {
        var previous = current;
        current = this;
        try
        {
            Lifecycle.Broadcast(nameof(Behaviour.OnApplicationQuit), b => b.OnApplicationQuit());
            Preferences.Flush();
        }
        finally
        {
            current = previous;
        }
    }

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj.destroyPending) return;
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        destroyBatch.Clear();
        destroyBatch.AddRange(destroyQueue);
        destroyQueue.Clear();
        foreach (var o in destroyBatch) DestroyNow(o);
        destroyBatch.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        obj.destroyPending = true;
        obj.dying = true;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Behaviour b:
                Lifecycle.Sync(b);
                Routines.StopAll(b);
                if (b.awoken)
                {
                    try { b.OnDestroy(); }
                    catch (Exception e) { Faults.Report(e, nameof(Behaviour.OnDestroy), b, b.owner); }
                }
                if (b.awoken && (b.callbacks & BehaviourCallbacks.Trigger) != 0) b.owner.triggerListeners--;
                Lifecycle.Forget(b);
                b.owner.components.Remove(b);
                b.destroyed = true;
                Lifecycle.MarkStale();
                break;
            case Component c:
                c.owner.components.Remove(c);
                c.destroyed = true;
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        MarkPending(go);
        Lifecycle.RefreshActivation(go);
        CallOnDestroy(go);
        go.transformField.Detach();
        Lifecycle.MarkStale();
    }

    private static void MarkPending(GameObject go)
    {
        go.destroyPending = true;
        go.dying = true;
        foreach (var c in go.components)
        {
            c.destroyPending = true;
            c.dying = true;
        }
        foreach (var child in go.transformField.children) MarkPending(child.gameObject);
    }

    private void CallOnDestroy(GameObject go)
    {
        foreach (var child in go.transformField.children.ToArray()) CallOnDestroy(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                if (b.awoken && !b.destroyed)
                {
                    try { b.OnDestroy(); }
                    catch (Exception e) { Faults.Report(e, nameof(Behaviour.OnDestroy), b, go); }
                    Lifecycle.Forget(b);
                }
            }
            c.destroyed = true;
        }
        go.destroyed = true;
    }

    internal void DestroySceneNow(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) DestroyNow(root);
    }

    /// <summary>Raised once while the runtime is disposed, after its objects are destroyed, so services can finish their files.</summary>
    public event Action? Disposing;

    /// <summary>Destroys every object (their <c>OnDestroy</c> runs), writes the save and closes the files.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var previous = current;
        current = this;
        try
        {
            DestroySceneNow(Scenes.Active);
            DestroySceneNow(Scenes.Persistent);
            Disposing?.Invoke();
            Preferences.Flush();
            Preferences.File?.Dispose();
            Log.Dispose();
        }
        finally
        {
            current = previous == this ? null : previous;
        }
    }
}
