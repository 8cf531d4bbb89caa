using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// The built-in shapes on the GPU, made once; one extra finely divided plane carries water waves. Generated meshes
/// are uploaded the first time they are drawn and take the slots after those.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Slot of the wave plane, after the primitive types.</summary>
    public const int WaterSlot = 7;

    /// <summary>Divisions per side of the wave plane.</summary>
    public const int WaterDivisions = 96;

    private readonly List<Mesh> meshes = new();
    private readonly Dictionary<Engine.Mesh, int> generated = new();

    public PrimitiveMeshes()
    {
        for (int i = 0; i < WaterSlot; i++) meshes.Add(Upload(MeshGeometry.For((PrimitiveType)i)));
        meshes.Add(Upload(MeshGeometry.For(PrimitiveType.Plane, WaterDivisions)));
    }

    /// <summary>The slot of a generated mesh, uploading it on first use.</summary>
    public int SlotOf(Engine.Mesh mesh)
    {
        if (generated.TryGetValue(mesh, out int slot)) return slot;
        slot = meshes.Count;
        meshes.Add(Upload(mesh));
        generated[mesh] = slot;
        return slot;
    }

    /// <summary>The mesh of a slot (a primitive type or <see cref="WaterSlot"/>).</summary>
    public Mesh this[int slot] => meshes[slot];

    private static unsafe Mesh Upload(MeshGeometry g)
    {
        var mesh = new Mesh(g.VertexCount, g.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < g.VertexCount; i++)
        {
            v[i] = g.Positions[i];
            n[i] = g.Normals[i];
            uv[i] = g.TexCoords[i];
        }
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < g.Indices.Count; i++) idx[i] = g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Our meshes are left-handed: mirroring Z into raylib's space also turns their clockwise fronts counter-clockwise.
    private static unsafe Mesh Upload(Engine.Mesh source)
    {
        var mesh = new Mesh(source.vertices.Length, source.triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < source.vertices.Length; i++)
        {
            v[i] = RaylibSpace.Point(source.vertices[i]);
            n[i] = RaylibSpace.Point(source.normals[i]);
            var k = source.colors[i];
            c[i] = new Raylib_cs.Color(Byte(k.r), Byte(k.g), Byte(k.b), Byte(k.a));
        }
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < source.triangles.Length; i++) idx[i] = (ushort)source.triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].VaoId != 0) Raylib.UnloadMesh(meshes[i]);
        }
        meshes.Clear();
        generated.Clear();
    }
}
