namespace Tidekeeper.Engine;

/// <summary>The picture repeated along a <see cref="LineRenderer"/>.</summary>
public enum LineTextureMode
{
    /// <summary>Plain colour, no picture.</summary>
    Solid,

    /// <summary>Rounded dashes with gaps between them.</summary>
    Dashes,

    /// <summary>Chevrons pointing from the first point toward the last.</summary>
    Arrows,
}
