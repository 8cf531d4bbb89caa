namespace Tidekeeper.Engine;

/// <summary>
/// Plays one clip on this object's parts, without a state machine: <see cref="Play"/> starts it from the beginning,
/// a looping clip repeats until <see cref="Stop"/>, a single pass holds its last pose and ends. Events of the clip
/// reach the <see cref="IAnimationEventReceiver"/>s on this object. Advances in the animation phase of the frame.
/// </summary>
public sealed class Animation : Behaviour, IAnimationPlayer
{
    private PoseMixer? mixer;
    private AnimationClip? boundClip;
    private double time;
    private bool playing;
    private bool includeStart;
    private int playbackVersion;
    private bool registered;
    private readonly List<AnimationClip> one = new(1);

    /// <summary>The clip played.</summary>
    public AnimationClip? clip;

    /// <summary>Starts the clip every time the component is enabled.</summary>
    public bool playAutomatically = true;

    /// <summary>Loop or a single pass.</summary>
    public WrapMode wrapMode = WrapMode.Default;

    /// <summary>Playback speed multiplier; negative values count as 0.</summary>
    public float speed = 1f;

    /// <summary>True from <see cref="Play"/> until a single pass ends or <see cref="Stop"/>.</summary>
    public bool isPlaying => playing;

    /// <summary>Passes played so far (the fraction is the position in the current pass).</summary>
    public float normalizedTime => (float)time;

    /// <summary>Starts the clip from the beginning; false when there is no clip.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        time = 0;
        playing = true;
        includeStart = true;
        playbackVersion++;
        if (isActiveAndEnabled) Pose();
        return true;
    }

    /// <summary>Stops where it stands.</summary>
    public void Stop()
    {
        playing = false;
        playbackVersion++;
    }

    private bool Loops => wrapMode == WrapMode.Loop || (wrapMode == WrapMode.Default && clip is { isLooping: true });

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            AnimationSystem.Current.Add(this);
        }
        if (playAutomatically) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            AnimationSystem.Current.Remove(this);
        }
        playing = false;
    }

    internal override void OnCloned()
    {
        mixer = null;
        boundClip = null;
        registered = false;
        playing = false;
    }

    int IAnimationPlayer.PlaybackVersion => playbackVersion;

    void IAnimationPlayer.Tick()
    {
        if (!playing || clip is null) return;
        double from = time;
        time += Time.deltaTime * Math.Max(0f, speed) / clip.length;
        bool loops = Loops;
        if (!loops && time >= 1.0)
        {
            time = 1.0;
            playing = false;
        }
        bool start = includeStart;
        includeStart = false;
        Pose();
        ClipEvents.Raise(this, clip, from, time, start, loops);
    }

    private void Pose()
    {
        if (clip is null) return;
        if (mixer is null || !ReferenceEquals(boundClip, clip))
        {
            boundClip = clip;
            one.Clear();
            one.Add(clip);
            mixer = new PoseMixer(transform, one);
        }
        float t01 = Loops ? (float)(time - Math.Floor(time)) : (float)Math.Clamp(time, 0.0, 1.0);
        mixer.Begin();
        mixer.Add(clip, t01, 1f);
        mixer.Apply();
    }
}
