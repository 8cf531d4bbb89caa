namespace Tidekeeper.Engine;

/// <summary>
/// A generated shape for shapes the built-in primitives cannot make (a rolling sea bed, a patterned floor): triangles
/// over positions with their normals and a colour per vertex. Shared, read-only once a renderer draws it.
/// </summary>
public sealed class Mesh : EngineObject
{
    /// <summary>Creates a mesh; every array but <paramref name="triangles"/> has one entry per vertex.</summary>
    /// <exception cref="ArgumentException">The arrays disagree, an index is out of range, or there are more than 65,535 vertices.</exception>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles)
    {
        if (vertices.Length > ushort.MaxValue) throw new ArgumentException($"A mesh holds at most {ushort.MaxValue} vertices, not {vertices.Length}.", nameof(vertices));
        if (normals.Length != vertices.Length || colors.Length != vertices.Length) throw new ArgumentException("Every vertex needs one normal and one colour.", nameof(normals));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes of indices.", nameof(triangles));
        foreach (int i in triangles)
        {
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is not a vertex.", nameof(triangles));
        }
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.triangles = triangles;
        if (vertices.Length == 0) return;
        boundsMin = boundsMax = vertices[0];
        foreach (var v in vertices)
        {
            boundsMin = Vector3.Min(boundsMin, v);
            boundsMax = Vector3.Max(boundsMax, v);
        }
    }

    /// <summary>Local positions in metres.</summary>
    public readonly Vector3[] vertices;

    /// <summary>Unit normals, local.</summary>
    public readonly Vector3[] normals;

    /// <summary>Colours the material's colour is multiplied by.</summary>
    public readonly Color[] colors;

    /// <summary>
    /// Three vertex indices per triangle (a, b, c), wound so that <c>Vector3.Cross(b − a, c − a)</c> points away from the
    /// front face: this world is left-handed. For an upward face, (x0, z0) → (x1, z0) → (x1, z1).
    /// </summary>
    public readonly int[] triangles;

    /// <summary>Smallest local corner of the box around every vertex.</summary>
    public readonly Vector3 boundsMin;

    /// <summary>Largest local corner of the box around every vertex.</summary>
    public readonly Vector3 boundsMax;
}
