namespace Tidekeeper.Desktop.Rendering;

/// <summary>What a see-through draw of the frame is.</summary>
internal enum BlendKind
{
    Mesh,
    Sprite,
    Particles,
    Line,
    Trail,
}
