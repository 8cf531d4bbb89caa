namespace Tidekeeper.Sdk.Haptics;

/// <summary>The kinds of pulse the haptics service knows.</summary>
public enum HapticType
{
    /// <summary>A tick for a changed selection.</summary>
    Selection,

    /// <summary>Something went well.</summary>
    Success,

    /// <summary>Something needs attention.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Failure,

    /// <summary>A light knock.</summary>
    LightImpact,

    /// <summary>A medium knock.</summary>
    MediumImpact,

    /// <summary>A heavy knock.</summary>
    HeavyImpact,

    /// <summary>A short, hard knock.</summary>
    RigidImpact,

    /// <summary>A soft, dull knock (the game's tap).</summary>
    SoftImpact,
}
