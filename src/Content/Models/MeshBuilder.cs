namespace Tidekeeper.Content;

/// <summary>Collects vertices and triangles for a generated mesh.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>Two triangles over four corners in order round the face, wound as <see cref="Mesh.triangles"/> says.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }

    /// <summary>A flat upward rectangle of one colour between two corners at a height.</summary>
    public void FlatRect(float x0, float z0, float x1, float z1, float y, Color color)
    {
        int a = Vertex(new Vector3(x0, y, z0), Vector3.UnitY, color);
        int b = Vertex(new Vector3(x1, y, z0), Vector3.UnitY, color);
        int c = Vertex(new Vector3(x1, y, z1), Vector3.UnitY, color);
        int d = Vertex(new Vector3(x0, y, z1), Vector3.UnitY, color);
        Quad(a, b, c, d);
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. colors], [.. triangles]);
}
