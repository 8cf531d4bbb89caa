namespace Tidekeeper.Engine;

/// <summary>A part of a scene object. Components are created with <see cref="GameObject.AddComponent{T}()"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject owner = null!;

    /// <summary>The scene object this component belongs to.</summary>
    public GameObject gameObject => owner;

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => owner.transform;

    /// <summary>The owning object's tag.</summary>
    public string tag { get => owner.tag; set => owner.tag = value; }

    /// <inheritdoc/>
    public override string name { get => owner?.name ?? ""; set { if (owner is not null) owner.name = value; } }

    /// <summary>Tag comparison without allocation.</summary>
    public bool CompareTag(string value) => owner.CompareTag(value);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();

    /// <summary>Same-object lookup that reports success.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = owner.GetComponent<T>();
        component = c!;
        return c is not null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every match in this object and its descendants, in depth-first order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);

    /// <summary>This object or the nearest ancestor holding a <typeparamref name="T"/>.</summary>
    public T? GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();

    /// <summary>Called by the engine after the owner's transform was cloned; components fix their own caches here.</summary>
    internal virtual void OnCloned() { }
}
