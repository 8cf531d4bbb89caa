namespace Tidekeeper.Engine;

/// <summary>
/// Plays one clip at a time. Playback runs in real time (it ignores the game's time scale): the position
/// advances by the frame's unscaled length × <see cref="pitch"/> at the start of every frame after the one it
/// started in, so a one-shot clip stops by itself once its length has passed, with or without an audio device.
/// Deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float position;
    internal bool playing;
    internal bool paused;
    internal bool listed;
    internal int startFrame = -1;

    /// <summary>The clip played.</summary>
    public AudioClip? clip;

    /// <summary>When set the clip starts over at its end instead of stopping.</summary>
    public bool loop;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute;

    /// <summary>The mixer group the sound goes through, or none for straight out.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>Loudness 0…1 before the mixer.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed, 0.05…3 (1 = as recorded); also shifts the sound's pitch.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(value, 0.05f, 3f);
    }

    /// <summary>True while playing and not paused.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>True while paused (playback holds its position until <see cref="UnPause"/>).</summary>
    public bool isPaused => playing && paused;

    /// <summary>Playback position in seconds; 0 again after <see cref="Stop"/> or when a one-shot clip ends.</summary>
    public float time
    {
        get => position;
        set => position = clip is null ? 0f : Math.Clamp(value, 0f, clip.length);
    }

    /// <summary>What reaches the speakers, linear 0…: <see cref="volume"/> × the group chain's gain (0 when muted).</summary>
    public float EffectiveVolume => mute ? 0f : volumeValue * (outputAudioMixerGroup?.Gain ?? 1f);

    /// <summary>Plays the clip from <see cref="time"/>; a playing or paused source starts over from 0. Ignored without a clip or when inactive.</summary>
    public void Play()
    {
        if (clip is null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"The audio source on \"{name}\" cannot play while it is inactive.");
            return;
        }
        var system = AudioSystem.Of(Runtime.Current);
        if (playing)
        {
            system.Backend?.Stop(this);
            position = 0f;
        }
        if (position >= clip.length) position = 0f;
        playing = true;
        paused = false;
        system.Started(this);
    }

    /// <summary>Stops and rewinds to 0.</summary>
    public void Stop()
    {
        position = 0f;
        if (!playing) return;
        playing = false;
        paused = false;
        AudioSystem.Of(Runtime.Current).Backend?.Stop(this);
    }

    /// <summary>Holds playback at its position.</summary>
    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        AudioSystem.Of(Runtime.Current).Backend?.Pause(this);
    }

    /// <summary>Continues a paused source.</summary>
    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        AudioSystem.Of(Runtime.Current).Backend?.Resume(this);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of real time; returns false once a one-shot has ended.</summary>
    internal bool Advance(float seconds)
    {
        if (clip is null)
        {
            Stop();
            return false;
        }
        position += seconds * pitchValue;
        float length = clip.length;
        if (position < length) return true;
        if (loop && length > 0f)
        {
            position %= length;
            return true;
        }
        Stop();
        return false;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Stop();

    internal override void OnCloned()
    {
        playing = false;
        paused = false;
        listed = false;
        startFrame = -1;
        position = 0f;
    }
}
