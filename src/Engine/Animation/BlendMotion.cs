namespace Tidekeeper.Engine;

/// <summary>A clip of a blend state, fully shown when the blend parameter equals <see cref="threshold"/>.</summary>
public readonly struct BlendMotion
{
    internal BlendMotion(float threshold, AnimationClip clip)
    {
        this.threshold = threshold;
        this.clip = clip;
    }

    /// <summary>Parameter value at which this clip has full weight.</summary>
    public float threshold { get; }

    /// <summary>The clip.</summary>
    public AnimationClip clip { get; }
}
