namespace Tidekeeper.Engine;

/// <summary>
/// Builds a scene's objects. The enumerator is stepped once per frame while the scene loads in the background;
/// each step yields the fraction built so far. Objects created during a step belong to the new scene.
/// </summary>
public delegate IEnumerable<float> SceneBuilder();
