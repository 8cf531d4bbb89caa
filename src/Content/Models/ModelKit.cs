namespace Tidekeeper.Content;

/// <summary>Small helpers for models built of primitives: empty joints that clips pose, and shaped parts under them.</summary>
internal static class ModelKit
{
    public static Transform Joint(string name, Transform parent, Vector3 at)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = at;
        return t;
    }

    public static Transform Part(string name, Transform parent, PrimitiveType mesh, Vector3 at, Vector3 size, Material material,
        Vector3 euler = default, bool shadow = false)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = at;
        t.localScale = size;
        if (euler != Vector3.Zero) t.localRotation = Mathf.FromEuler(euler);
        t.gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = material;
            r.castShadow = shadow;
        });
        return t;
    }

    public static Material Matte(Color color, string name) => new(color, name);

    /// <summary>A matte colour with a pale edge light, for bodies that must stand off the water behind them.</summary>
    public static Material Bright(Color color, string name) => new(color, name) { rim = 0.5f };

    public static Material Eye() => new(Color.FromHex("#15151C"), "Eye") { lit = false };

    public static Material SeeThrough(Color color, string name) => new(color, name) { transparent = true };
}
