namespace Tidekeeper.Engine;

/// <summary>A channel of an <see cref="AudioMixer"/>; its gain multiplies with every ancestor's.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent is null ? name : parent.path + "/" + name;
    }

    /// <summary>The mixer that owns the group.</summary>
    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds into, or none for the root.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>Names from the root down, separated by '/' ("Master/Music").</summary>
    public string path { get; }

    /// <summary>The group's own attenuation in decibels (0 by default).</summary>
    public float volumeDecibels { get; internal set; }

    /// <summary>Linear gain of this group and its ancestors together (0 when any is at or below silence).</summary>
    public float Gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group is not null; group = group.parent) g *= AudioMixer.DecibelsToGain(group.volumeDecibels);
            return g;
        }
    }
}
