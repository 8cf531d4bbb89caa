/*
 * Assembles the scene the audio tests share: host, mixer, an inactive-by-design item template and
 * a manager wired to them. Construction order matters, since the manager needs the mixer, template
 * and click sound while it is being configured. Tests then act through Manager, advance Host and
 * read the results from Audio, Decibels and ItemCount.
 */
using ZalExtension.Common.Audio;

namespace Tidekeeper.Game.Tests.Common.Audio;

/// <summary>A headless world with an audio manager over the standard mixer and no audio device.</summary>
internal sealed class AudioWorld : IDisposable
{
    public AudioWorld(int items = 2, Action<AudioManager>? authored = null, float frameSeconds = 0.05f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Mixer = AudioMixer.CreateStandard();
        var template = GameObject.CreateTemplate("AudioItem");
        template.AddComponent<AudioSource>();
        var itemTemplate = template.AddComponent<AudioItem>();
        Click = Clip("click", 0.05f);
        Manager = new GameObject("AudioManager").AddComponent<AudioManager>(m =>
        {
            m.defaultAudioItemAmout = items;
            m.mainMixer = Mixer;
            m.audioItemTemplate = itemTemplate;
            m.buttonClickAudio = Click;
            // Runs last, so a test can override the defaults set above.
            authored?.Invoke(m);
        });
        // Lets the manager finish starting. Tests therefore begin one frame in, at 0.05 s by
        // default, not at zero.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AudioMixer Mixer { get; }

    public AudioManager Manager { get; }

    public AudioClip Click { get; }

    public AudioSystem Audio => AudioSystem.Of(Host.Runtime);

    /// <summary>
    /// At 1000 samples per second the sample count is the length in milliseconds: 0.05 s becomes 50
    /// silent samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public float Decibels(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var db), parameter);
        return db;
    }

    /// <summary>
    /// Inactive items must be counted, because those waiting in the pool are deactivated.
    /// </summary>
    public int ItemCount => Manager.GetComponentsInChildren<AudioItem>(includeInactive: true).Count;

    public void Dispose() => Host.Dispose();
}
