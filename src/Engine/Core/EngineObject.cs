namespace Tidekeeper.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and data assets.
/// An object stays usable as a C# reference after it is destroyed; ask <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;
    private int instanceId = Interlocked.Increment(ref nextId);

    /// <summary>Display name; for scene objects also the name the pool and searches use.</summary>
    public virtual string name { get; set; } = "";

    internal bool destroyed;
    internal bool destroyPending;
    internal bool dying;

    /// <summary>Unique per object for the whole process.</summary>
    public int GetInstanceID() => instanceId;

    /// <summary>True once destruction has taken effect (at the end of the frame it was asked in).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True for a reference that is set and whose object was not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys a scene object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.Current.RequestDestroy(obj);
    }

    /// <summary>Destroys at once: the callbacks run now rather than at the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.Current.DestroyNow(obj);
    }

    /// <summary>Keeps the root of this object's tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        Runtime.Current.Scenes.MakePersistent(go.transform.root.gameObject);
    }

    /// <summary>Deep-copies a scene object tree (see <see cref="ObjectCloner"/>) and returns the copy of <paramref name="original"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays);

    /// <summary>Deep-copies and places the copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = ObjectCloner.Instantiate(original, parent, false);
        var t = copy is GameObject g ? g.transform : ((Component)(object)copy).transform;
        t.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Copies every field but the identity; the cloner fixes references afterwards.</summary>
    internal EngineObject ShallowCopy()
    {
        var copy = (EngineObject)MemberwiseClone();
        // Contacts and other per-object tables are keyed by the id, so a copy must not share its original's.
        copy.instanceId = Interlocked.Increment(ref nextId);
        return copy;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({GetType().Name})";
}
