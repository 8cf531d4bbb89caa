namespace Tidekeeper.Engine;

/// <summary>
/// A tree of mixer groups with exposed float parameters, each driving one group's attenuation in decibels.
/// <see cref="CreateStandard"/> builds the game's mixer: "Master" with "Music" and "SFX" under it, exposed as
/// "MasterVolume", "MusicVolume" and "SfxVolume".
/// </summary>
public sealed class AudioMixer : EngineObject
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The loudest level a group accepts; higher values are heard as this.</summary>
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> groupList = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup[]> matches = new(StringComparer.Ordinal);

    /// <summary>An empty mixer.</summary>
    public AudioMixer(string name) => this.name = name;

    /// <summary>The groups in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> groups => groupList;

    /// <summary>The mixer with "Master", "Master/Music" and "Master/SFX" and their volume parameters.</summary>
    public static AudioMixer CreateStandard(string name = "MainMixer")
    {
        var mixer = new AudioMixer(name);
        var master = mixer.AddGroup("Master", null, "MasterVolume");
        mixer.AddGroup("Music", master, "MusicVolume");
        mixer.AddGroup("SFX", master, "SfxVolume");
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/>; a non-empty <paramref name="volumeParameter"/> exposes its attenuation.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent, string? volumeParameter)
    {
        if (parent is not null && parent.audioMixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, groupName, parent);
        groupList.Add(group);
        if (!string.IsNullOrEmpty(volumeParameter)) parameters[volumeParameter] = group;
        matches.Clear();
        return group;
    }

    /// <summary>
    /// The groups whose path holds <paramref name="subPath"/> as whole names ("Music" finds "Master/Music";
    /// "Master" finds Master and everything under it), in the order they were added. The array is cached and
    /// shared between calls: read it, do not change it.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (matches.TryGetValue(subPath, out var found)) return found;
        var list = new List<AudioMixerGroup>();
        foreach (var g in groupList)
        {
            if (PathHolds(g.path, subPath)) list.Add(g);
        }
        found = list.ToArray();
        matches[subPath] = found;
        return found;
    }

    private static bool PathHolds(string path, string subPath)
    {
        if (subPath.Length == 0) return true;
        int from = 0;
        while (true)
        {
            int at = path.IndexOf(subPath, from, StringComparison.Ordinal);
            if (at < 0) return false;
            bool startsName = at == 0 || path[at - 1] == '/';
            int end = at + subPath.Length;
            bool endsName = end == path.Length || path[end] == '/';
            if (startsName && endsName) return true;
            from = at + 1;
        }
    }

    /// <summary>Sets an exposed parameter (decibels); false when no parameter has that name.</summary>
    public bool SetFloat(string parameterName, float value)
    {
        if (!parameters.TryGetValue(parameterName, out var group) || float.IsNaN(value)) return false;
        group.volumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed parameter (decibels, as last set); false when no parameter has that name.</summary>
    public bool GetFloat(string parameterName, out float value)
    {
        if (parameters.TryGetValue(parameterName, out var group))
        {
            value = group.volumeDecibels;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Linear gain of a level in decibels: 10^(dB/20), 0 at or below <see cref="SilenceDecibels"/>, capped at <see cref="MaxDecibels"/>.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (decibels <= SilenceDecibels) return 0f;
        return MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);
    }
}
