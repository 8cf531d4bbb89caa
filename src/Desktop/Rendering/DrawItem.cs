namespace Tidekeeper.Desktop.Rendering;

/// <summary>One mesh renderer queued for this frame: what it shares with others, where it is, how far from the eye.</summary>
internal struct DrawItem
{
    /// <summary>Mesh shape and material slot packed together; equal keys can share one instanced draw.</summary>
    public long Key;

    /// <summary>Squared distance from the camera in metres².</summary>
    public float Depth;

    /// <summary>Model matrix in raylib space.</summary>
    public Matrix4x4 Model;

    /// <summary>The material slot (index into the frame's material table).</summary>
    public readonly int MaterialSlot => (int)(Key & 0xFFFFFFFF);

    /// <summary>The mesh slot.</summary>
    public readonly int MeshSlot => (int)(Key >> 32);

    /// <summary>Packs a mesh slot and a material slot.</summary>
    public static long MakeKey(int meshSlot, int materialSlot) => ((long)meshSlot << 32) | (uint)materialSlot;
}
