/*
 * Creates the pieces that character and hat models are assembled from: Joint makes an empty,
 * unscaled pivot to hang others on, and Part makes a visible mesh.
 */
namespace Tidekeeper.Content.Characters;

/// <summary>Small builders for models made of primitive parts.</summary>
internal static class ModelParts
{
    public static Transform Joint(string name, Transform parent, Vector3 at)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = at;
        return t;
    }

    public static GameObject Part(string name, Transform parent, PrimitiveType mesh, Vector3 at, Vector3 size, Material material,
        bool shadow = false, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        // Children would inherit this scale and be stretched, so further pieces belong on a Joint
        // rather than on a part.
        go.transform.localScale = size;
        if (euler is { } e) go.transform.localRotation = Mathf.FromEuler(e);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = material;
            r.castShadow = shadow;
        });
        return go;
    }
}
