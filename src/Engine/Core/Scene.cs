namespace Tidekeeper.Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly SiblingList<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    /// <summary>The name the scene was registered and loaded under.</summary>
    public string name { get; }

    /// <summary>True once building finished and until the scene is unloaded.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>A copy of the root objects.</summary>
    public List<GameObject> GetRootGameObjects()
    {
        var copy = new List<GameObject>(roots.Count);
        foreach (var root in roots) copy.Add(root);
        return copy;
    }

    /// <summary>Number of root objects.</summary>
    public int rootCount => roots.Count;

    internal void AddRoot(GameObject go)
    {
        go.rootScene = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        go.rootScene = null;
    }
}
