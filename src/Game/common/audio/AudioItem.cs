namespace ZalExtension.Common.Audio;

/// <summary>A pooled speaker: one audio source that plays a clip once or in a loop.</summary>
public class AudioItem : Behaviour
{
    public AudioSource source;
    public Action finished;

    internal bool isFree;
    internal Action recyleSelf;
    // A one-shot is watched from Update rather than by a routine: effects play all the time and must not make garbage.
    private bool playingOnce;

    public AudioSource Source
    {
        get
        {
            if (!IsAlive(source)) source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            return source;
        }
    }

    public bool IsPlaying => IsAlive(Source) && source.isPlaying;

    protected override void Awake() => recyleSelf = Recyle;

    public void PlaySoundOnce(AudioClip clip)
    {
        if (clip == null) return;
        gameObject.SetActive(true);
        var s = Source;
        s.loop = false;
        s.clip = clip;
        s.time = 0f;
        s.Play();
        playingOnce = true;
    }

    protected override void Update()
    {
        if (!playingOnce || !HasFinished()) return;
        playingOnce = false;
        var callback = finished;
        finished = null;
        callback?.Invoke();
    }

    // Put away mid-sound, the one-shot is over without its callback, as a stopped routine would be.
    protected override void OnDisable() => playingOnce = false;

    // Position alone is not enough: a source that reached the end of its clip reports 0 again, and without a
    // device nothing else would end the wait, so a stopped source counts as finished too.
    private bool HasFinished()
    {
        var s = Source;
        if (s.clip == null || !s.isPlaying && !s.isPaused) return true;
        return s.time >= s.clip.length - 0.01f;
    }

    public void PlaySoundLoop(AudioClip clip)
    {
        gameObject.SetActive(true);
        playingOnce = false;
        var s = Source;
        s.clip = clip;
        s.loop = true;
        s.Play();
    }

    public void Play()
    {
        gameObject.SetActive(true);
        Source.Play();
    }

    public void StopSound() => Source.Stop();

    public void PauseSound() => Source.Pause();

    public void UnPauseSound() => Source.UnPause();

    public void OnCompleted(Action callback) => finished = callback;

    public void Recyle() => AudioManager.Ins?.RecycleAudioItem(this);

    public void SetMixer(AudioMixerGroup group) => Source.outputAudioMixerGroup = group;
}
