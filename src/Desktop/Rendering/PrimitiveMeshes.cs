using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>The built-in shapes on the GPU, made once; one extra finely divided plane carries water waves.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Slot of the wave plane, after the primitive types.</summary>
    public const int WaterSlot = 7;

    /// <summary>Divisions per side of the wave plane.</summary>
    public const int WaterDivisions = 96;

    private readonly Mesh[] meshes = new Mesh[WaterSlot + 1];

    public PrimitiveMeshes()
    {
        for (int i = 0; i < WaterSlot; i++) meshes[i] = Upload(MeshGeometry.For((PrimitiveType)i));
        meshes[WaterSlot] = Upload(MeshGeometry.For(PrimitiveType.Plane, WaterDivisions));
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

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VaoId != 0) Raylib.UnloadMesh(meshes[i]);
            meshes[i] = default;
        }
    }
}
