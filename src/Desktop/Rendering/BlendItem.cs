namespace Tidekeeper.Desktop.Rendering;

/// <summary>One see-through draw of the frame: its kind, its index in that kind's list, its distance and its sorting order.</summary>
internal readonly record struct BlendItem(BlendKind Kind, int Index, float Depth, int Order);
