namespace Tidekeeper.Engine;

/// <summary>
/// Registered scene builders and the loaded scenes. Loading a scene builds it over later frames, then destroys the
/// previous scene's objects except those kept with <see cref="EngineObject.DontDestroyOnLoad"/>, then wakes the new ones.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly Runtime runtime;
    private PendingLoad? pending;
    private Scene? building;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
        Active = new Scene("Untitled") { isLoaded = true };
    }

    /// <summary>The scene that holds the current map (or the start scene).</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene finished loading and its objects ran <c>Awake</c>/<c>OnEnable</c>.</summary>
    public event Action<Scene>? sceneLoaded;

    internal Scene CreationScene => building ?? Active;

    /// <summary>True while a load is in progress.</summary>
    public bool IsLoading => pending is not null;

    /// <summary>Registers a scene under its name; a later registration replaces an earlier one.</summary>
    public void Register(string sceneName, SceneBuilder builder) => builders[sceneName] = builder;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool Exists(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Starts loading a scene in the background; the build begins next frame.</summary>
    public AsyncOperation LoadSceneAsync(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var builder)) throw new ArgumentException($"No scene is registered under the name \"{sceneName}\".", nameof(sceneName));
        var op = new AsyncOperation();
        pending = new PendingLoad(sceneName, builder, op);
        return op;
    }

    /// <summary>Loads a scene at once, inside this call.</summary>
    public void LoadScene(string sceneName)
    {
        var op = LoadSceneAsync(sceneName);
        while (!op.isDone) Step();
    }

    /// <summary>Advances a pending load by one build step; the runtime calls it once per frame.</summary>
    internal void Step()
    {
        var load = pending;
        if (load is null) return;
        if (load.Scene is null)
        {
            load.Scene = new Scene(load.Name);
            load.Steps = load.Builder().GetEnumerator();
        }
        building = load.Scene;
        bool more;
        try
        {
            more = load.Steps!.MoveNext();
            if (more) load.Operation.progress = Math.Clamp(load.Steps.Current, 0f, 0.9f);
        }
        finally
        {
            building = null;
        }
        if (more) return;
        pending = null;
        var old = Active;
        runtime.DestroySceneNow(old);
        old.isLoaded = false;
        Active = load.Scene;
        Active.isLoaded = true;
        runtime.Lifecycle.SyncScene(Active);
        load.Operation.Finish();
        sceneLoaded?.Invoke(Active);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.rootScene == Persistent || root.rootScene is null) return;
        root.rootScene.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    internal GameObject? FindRoot(string objectName)
    {
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var r in scene.roots)
            {
                if (r.activeInHierarchy && r.name == objectName) return r;
            }
        }
        return null;
    }

    /// <summary>Every root of the active and persistent scenes.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in Persistent.roots) yield return r;
        foreach (var r in Active.roots) yield return r;
    }

    private sealed class PendingLoad(string name, SceneBuilder builder, AsyncOperation operation)
    {
        public string Name { get; } = name;
        public SceneBuilder Builder { get; } = builder;
        public AsyncOperation Operation { get; } = operation;
        public Scene? Scene { get; set; }
        public IEnumerator<float>? Steps { get; set; }
    }
}
