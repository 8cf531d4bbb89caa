namespace Tidekeeper.Engine;

/// <summary>
/// Built-in resources: templates registered by path ("GUI/LoadingGUI"), built on first load and kept.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);

    /// <summary>Registers a template factory under a path; the factory must return a template (<see cref="GameObject.CreateTemplate"/>).</summary>
    public void Register(string path, Func<GameObject> factory)
    {
        factories[path] = factory;
        built.Remove(path);
    }

    /// <summary>True when something is registered under the path.</summary>
    public bool Exists(string path) => factories.ContainsKey(path);

    /// <summary>The template object at a path, or none.</summary>
    public GameObject? LoadObject(string path)
    {
        if (built.TryGetValue(path, out var go)) return go;
        if (!factories.TryGetValue(path, out var f)) return null;
        go = f();
        built[path] = go;
        return go;
    }
}
