namespace Tidekeeper.Engine;

/// <summary>The type a preference value was stored with.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A 32-bit float.</summary>
    Float,

    /// <summary>A text.</summary>
    String,
}
