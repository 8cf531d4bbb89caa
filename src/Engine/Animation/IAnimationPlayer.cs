namespace Tidekeeper.Engine;

/// <summary>A component the animation phase of the frame advances.</summary>
internal interface IAnimationPlayer
{
    /// <summary>Advances playback by this frame's time, poses the parts and raises passed events.</summary>
    void Tick();

    /// <summary>Changes whenever playback jumps to another state or restarts, so events of the old pass stop.</summary>
    int PlaybackVersion { get; }

    /// <summary>The object whose receivers hear the events.</summary>
    GameObject gameObject { get; }
}
