namespace Tidekeeper.Engine;

/// <summary>
/// The audio of one runtime: moves every playing source on at the start of each frame, hands state changes to the
/// <see cref="Backend"/> and records each start so tests can see what was played. Made on first use.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Starts kept in <see cref="Plays"/>; older ones are dropped (they still count in <see cref="PlayCount"/>).</summary>
    public const int RecordedPlays = 512;

    private readonly Runtime runtime;
    private readonly List<AudioSource> active = new();
    // Full size from the start: a list that grew as sounds played would make garbage in the middle of play.
    private readonly List<AudioPlay> plays = new(RecordedPlays);

    private AudioSystem(Runtime runtime) => this.runtime = runtime;

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Input;

    /// <summary>The device that makes sound, or none: silent. Sources already playing when it changes stay silent until played again.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>The most recent starts, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => plays;

    /// <summary>Every start since the runtime began.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Sources playing or paused now.</summary>
    public int ActiveCount => active.Count;

    /// <summary>The audio system of <paramref name="runtime"/>, added to it on first use.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(runtime);
            runtime.AddSystem(system);
        }
        return system;
    }

    /// <summary>How many of the recorded starts played <paramref name="clip"/>.</summary>
    public int CountPlays(AudioClip clip)
    {
        int n = 0;
        foreach (var p in plays)
        {
            if (p.Clip == clip) n++;
        }
        return n;
    }

    /// <summary>Forgets the recorded starts.</summary>
    public void ClearPlays() => plays.Clear();

    internal void Started(AudioSource source)
    {
        source.startFrame = runtime.Clock.FrameCount;
        if (!source.listed)
        {
            source.listed = true;
            active.Add(source);
        }
        if (plays.Count == RecordedPlays) plays.RemoveRange(0, RecordedPlays / 2);
        plays.Add(new AudioPlay(source.clip!, source.outputAudioMixerGroup, source.loop, runtime.Clock.FrameCount));
        PlayCount++;
        Backend?.Start(source);
    }

    /// <inheritdoc/>
    public void Run()
    {
        int frame = runtime.Clock.FrameCount;
        float seconds = Clock.Seconds(runtime.Clock.UnscaledDeltaTicks);
        var backend = Backend;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (!s.isPlaying || s.startFrame == frame) continue;
            if (s.Advance(seconds)) backend?.Update(s);
        }
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.playing && !s.IsDestroyed) active[kept++] = s;
            else s.listed = false;
        }
        active.RemoveRange(kept, active.Count - kept);
    }
}
