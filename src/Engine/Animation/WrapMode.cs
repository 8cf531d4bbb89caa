namespace Tidekeeper.Engine;

/// <summary>How a one-clip <see cref="Animation"/> ends.</summary>
public enum WrapMode
{
    /// <summary>As the clip says (<see cref="AnimationClip.isLooping"/>).</summary>
    Default,

    /// <summary>Plays one pass and stops on its last pose.</summary>
    Once,

    /// <summary>Repeats until stopped.</summary>
    Loop,
}
