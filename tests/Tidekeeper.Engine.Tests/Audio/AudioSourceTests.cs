/*
 * Drives audio sources frame by frame in a headless runtime and checks when playback advances,
 * holds, wraps and stops, what the backend is told, and how the final volume is worked out. xUnit
 * builds a new instance of the class for each test case, so the host and its audio system start
 * fresh and are disposed afterwards. Frames last 0.02 s, and the expected positions come from
 * counting them.
 */
namespace Tidekeeper.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 1000 samples per second, one zero sample stands for a millisecond: 0.25 s gives 250
    /// samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// The checks sit on either side of the 0.5 s length, at about 0.46 s and then 0.52 s.
    /// Finishing also rewinds the position to 0 and takes the source off the active count.
    /// </summary>
    [Fact]
    public void OneShotWithoutDeviceStopsOnceItsLengthHasPassed()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        host.RunSeconds(0.46f);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.06f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0, AudioSystem.Of(host.Runtime).ActiveCount);
    }

    /// <summary>
    /// With timeScale at 0 game time stands still, so the 0.2 s clip can finish within these 0.3 s
    /// only if playback advances on unscaled time.
    /// </summary>
    [Fact]
    public void PlaybackFollowsRealTimeWhileGameTimeIsStopped()
    {
        var source = Source(Clip(0.2f));
        Time.timeScale = 0f;
        source.Play();
        host.RunSeconds(0.3f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void LoopWrapsAroundInsteadOfStopping()
    {
        var source = Source(Clip(0.25f), loop: true);
        source.Play();
        // 16 frames of 0.02 s make 0.32 s; less one 0.25 s pass, that leaves 0.07 s. The range
        // allows for float rounding.
        host.RunFrames(16);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.06f, 0.08f);
    }

    [Fact]
    public void PausedSourceHoldsItsPositionUntilUnpaused()
    {
        var source = Source(Clip(1f));
        source.Play();
        host.RunFrames(5);
        source.Pause();
        float held = source.time;
        host.RunFrames(100);
        Assert.True(source.isPaused);
        Assert.Equal(held, source.time);
        source.UnPause();
        host.RunFrames(1);
        Assert.True(source.time > held);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheSoundAndTellsTheBackend()
    {
        var backend = new RecordingBackend();
        AudioSystem.Of(host.Runtime).Backend = backend;
        var source = Source(Clip(1f));
        source.Play();
        host.RunFrames(2);
        // No frame runs between this call and the checks, so the stop has to reach the backend
        // from within SetActive.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(["start speaker", "update speaker", "update speaker", "stop speaker"], backend.Calls);
    }

    [Fact]
    public void EveryStartIsRecordedWithItsGroup()
    {
        var mixer = AudioMixer.CreateStandard();
        var clip = Clip(0.1f, "coin");
        var source = Source(clip);
        source.outputAudioMixerGroup = mixer.FindMatchingGroups("SFX")[0];
        source.Play();
        // Playing again while the first play is still running counts as a second start.
        source.Play();
        var system = AudioSystem.Of(host.Runtime);
        Assert.Equal(2, system.CountPlays(clip));
        Assert.Equal("SFX", system.Plays[^1].Group!.name);
    }

    /// <summary>
    /// -6.0206 dB is a gain of 0.5, so halving both groups gives 0.8 * 0.5 * 0.5 = 0.2. Silence in
    /// either group silences the source.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.8f)]
    [InlineData(-6.0206f, 0f, 0.4f)]
    [InlineData(0f, -6.0206f, 0.4f)]
    [InlineData(-6.0206f, -6.0206f, 0.2f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -120f, 0f)]
    public void EffectiveVolumeMultipliesTheWholeGroupChain(float masterDb, float sfxDb, float expected)
    {
        var mixer = AudioMixer.CreateStandard();
        mixer.SetFloat("MasterVolume", masterDb);
        mixer.SetFloat("SfxVolume", sfxDb);
        var source = Source(Clip(1f));
        source.volume = 0.8f;
        source.outputAudioMixerGroup = mixer.FindMatchingGroups("SFX")[0];
        Assert.Equal(expected, source.EffectiveVolume, 3);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();

        public void Start(AudioSource source) => Calls.Add("start " + source.name);

        public void Stop(AudioSource source) => Calls.Add("stop " + source.name);

        public void Pause(AudioSource source) => Calls.Add("pause " + source.name);

        public void Resume(AudioSource source) => Calls.Add("resume " + source.name);

        public void Update(AudioSource source) => Calls.Add("update " + source.name);
    }
}
