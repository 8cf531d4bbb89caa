namespace Tidekeeper.Engine;

/// <summary>A named event a clip raises when its playback passes <see cref="time"/>.</summary>
public readonly struct AnimationEvent
{
    internal AnimationEvent(float time, string name)
    {
        this.time = time;
        this.name = name;
    }

    /// <summary>Normalized time within one pass of the clip, from 0 to 1.</summary>
    public float time { get; }

    /// <summary>The name handed to the receivers.</summary>
    public string name { get; }
}
