namespace Tidekeeper.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// A new object is a root of the scene being built (or the active scene); a template made with
/// <see cref="CreateTemplate"/> never enters a scene and none of its callbacks run.
/// </summary>
public sealed class GameObject : EngineObject, IListSlot
{
    internal readonly List<Component> components = new(4);
    internal Transform transformField = null!;
    internal bool activeSelfField = true;
    internal bool activeInHierarchyField;
    internal Scene? rootScene;
    // Place among the scene roots while this is one.
    private int rootSlot = -1;
    internal bool isTemplateRoot;
    // Awoken behaviours that take contact callbacks: most colliders' objects have none, and the step then skips
    // walking their components for every contact it reports.
    internal int triggerListeners;

    /// <summary>Tag used by searches and contacts; "Untagged" by default.</summary>
    public string tag = "Untagged";

    private int layerField;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int layer
    {
        get => layerField;
        set
        {
            if (layerField == value) return;
            layerField = value;
            // The broad phase files colliders by layer.
            var list = transformField.colliders;
            if (list is null) return;
            for (int i = 0; i < list.Count; i++)
            {
                list[i].ownerLayer = value;
                list[i].QueueSync();
            }
        }
    }

    /// <inheritdoc/>
    public override string name { get; set; }

    int IListSlot.ListSlot
    {
        get => rootSlot;
        set => rootSlot = value;
    }

    /// <summary>Creates an active root object in the scene under construction (or the active scene).</summary>
    public GameObject(string name = "GameObject") : this(name, null, false) { }

    /// <summary>Creates an object under <paramref name="parent"/> (or as a root when none).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, false) { }

    internal GameObject(string name, Transform? parent, bool rect, bool template = false)
    {
        this.name = name;
        transformField = rect ? new RectTransform() : new Transform();
        transformField.owner = this;
        components.Add(transformField);
        isTemplateRoot = template;
        if (parent is not null)
        {
            transformField.AttachTo(parent);
            activeInHierarchyField = parent.gameObject.activeInHierarchyField;
        }
        else if (!template)
        {
            var scene = Runtime.Current.Scenes.CreationScene;
            scene.AddRoot(this);
            activeInHierarchyField = true;
        }
    }

    /// <summary>Creates a root object that is a template: copied by <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>, never run itself.</summary>
    public static GameObject CreateTemplate(string name, bool rect = false) => new(name, null, rect, true);

    /// <summary>Creates an object carrying a <see cref="RectTransform"/>, for canvases and their children.</summary>
    public static GameObject CreateUI(string name, Transform? parent) => new(name, parent, true);

    /// <summary>The object's transform (a <see cref="RectTransform"/> for canvas objects).</summary>
    public Transform transform => transformField;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfField;

    /// <summary>Active itself, every ancestor active, and inside a scene (not a template).</summary>
    public bool activeInHierarchy => activeInHierarchyField;

    /// <summary>The scene holding this object's root, or none for templates.</summary>
    public Scene? scene => transformField.root.gameObject.rootScene;

    /// <summary>True when this object sits inside a template tree.</summary>
    public bool IsTemplate => transformField.root.gameObject.isTemplateRoot;

    /// <summary>Activates or deactivates the object; callbacks of the affected subtree run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfField == value) return;
        activeSelfField = value;
        Runtime.Current.Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// Runs now the <c>Start</c> owed to every enabled behaviour of this active object and its descendants, rather than
    /// at the next frame. A pool building idle copies ahead uses it, so a copy's one-time set-up is paid when it is
    /// built and its first spawn in play costs no more than any later one.
    /// </summary>
    public void StartNow() => Runtime.Current.Lifecycle.StartNow(this);

    /// <summary>Compares the tag by value.</summary>
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Adds a component; on an active object in a scene its <c>Awake</c> and <c>OnEnable</c> run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component after <paramref name="init"/> has set its fields, so its <c>Awake</c> sees them.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        c.owner = this;
        init(c);
        return AddComponent(c);
    }

    private T AddComponent<T>(T c) where T : Component
    {
        c.owner = this;
        components.Add(c);
        if (c is Behaviour b) Runtime.Current.Lifecycle.Sync(b);
        return c;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/> (interfaces allowed), or none.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].destroyed) return t;
        }
        return null;
    }

    /// <summary>Adds every component assignable to <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyField && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = transformField;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every match in this object and its descendants, in depth-first pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyField && !IsTemplate) return;
        GetComponents(results);
        var t = transformField;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object or the nearest ancestor holding a <typeparamref name="T"/>.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transformField; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active root object by name in any loaded scene.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.FindRoot(name);
}
