namespace Tidekeeper.Engine;

/// <summary>
/// A sound: mono PCM samples in [−1, 1] at a sample rate, made in code. Clips are shared data assets;
/// their identity (<see cref="EngineObject.GetInstanceID"/>) tells two clips apart.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] data;

    /// <summary>Wraps <paramref name="pcm"/> (kept, not copied) played at <paramref name="frequency"/> samples per second.</summary>
    public AudioClip(string name, float[] pcm, int frequency)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        data = pcm;
        this.frequency = frequency;
    }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Always 1: every clip is mono.</summary>
    public int channels => 1;

    /// <summary>Number of samples.</summary>
    public int samples => data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => data.Length / (float)frequency;

    /// <summary>The samples.</summary>
    public ReadOnlySpan<float> Pcm => data;
}
