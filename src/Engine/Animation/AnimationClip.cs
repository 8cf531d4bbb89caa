namespace Tidekeeper.Engine;

/// <summary>
/// A procedural clip: tracks that pose named parts as functions of normalized time, and named events at set points.
/// A data asset, built once by content code and shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    internal readonly List<AnimationTrack> tracks = new();
    internal readonly List<AnimationEvent> events = new();

    /// <summary>Creates an empty clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool isLooping = true)
    {
        this.name = name;
        this.length = length > 0 ? length : 1f / 60f;
        this.isLooping = isLooping;
    }

    /// <summary>Length of one pass in seconds (at speed 1).</summary>
    public float length { get; }

    /// <summary>Repeats after each pass; otherwise holds its last pose.</summary>
    public bool isLooping { get; }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events, by rising time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Poses a part's local position.</summary>
    public AnimationClip Position(string path, Func<float, Vector3> value) => Add(path, AnimatedProperty.LocalPosition, value);

    /// <summary>Poses a part's local rotation from Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, Func<float, Vector3> eulerDegrees) => Add(path, AnimatedProperty.LocalRotation, eulerDegrees);

    /// <summary>Poses a part's local scale.</summary>
    public AnimationClip Scale(string path, Func<float, Vector3> value) => Add(path, AnimatedProperty.LocalScale, value);

    /// <summary>Raises <paramref name="eventName"/> each time playback passes <paramref name="normalizedTime"/> (clamped to 0–1).</summary>
    public AnimationClip AddEvent(float normalizedTime, string eventName)
    {
        var e = new AnimationEvent(Mathf.Clamp01(normalizedTime), eventName);
        int at = events.Count;
        while (at > 0 && events[at - 1].time > e.time) at--;
        events.Insert(at, e);
        return this;
    }

    private AnimationClip Add(string path, AnimatedProperty property, Func<float, Vector3> value)
    {
        tracks.Add(new AnimationTrack(path, property, value));
        return this;
    }
}
