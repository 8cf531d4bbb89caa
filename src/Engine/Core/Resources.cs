namespace Tidekeeper.Engine;

/// <summary>Loads built-in templates by path.</summary>
public static class Resources
{
    /// <summary>The template at <paramref name="path"/> as a scene object, or its component of type <typeparamref name="T"/>; none when absent.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var go = Runtime.Current.Resources.LoadObject(path);
        if (go is null) return null;
        if (go is T asObject) return asObject;
        return go.GetComponent<T>();
    }
}
