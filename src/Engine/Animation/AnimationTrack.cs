namespace Tidekeeper.Engine;

/// <summary>One posed property of one part: the part's path below the animated object and its value over the clip.</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path, AnimatedProperty property, Func<float, Vector3> sample)
    {
        this.path = path;
        this.property = property;
        this.sample = sample;
    }

    /// <summary>Slash-separated names from the animated object to the part; empty for the object itself.</summary>
    public string path { get; }

    /// <summary>The property posed.</summary>
    public AnimatedProperty property { get; }

    /// <summary>The value at a normalized time of the clip, from 0 to 1 (rotations as Euler degrees).</summary>
    public Func<float, Vector3> sample { get; }
}
