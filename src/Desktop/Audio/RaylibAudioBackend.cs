/*
 * Keeps at most one voice per audio source and caches, per clip, the data those voices play from.
 * Start replaces the source's voice, choosing StartMusic or StartSound by its loop flag; Update
 * must then keep being called, because it carries volume and pitch changes over and feeds looping
 * streams. The first failed load ends playback for this object: Fail releases the voices and calls
 * onFailure, and later starts do nothing. The cached clip data outlives the voices and goes only
 * in Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidekeeper.Desktop.Audio;

/// <summary>
/// Plays the engine's sources through raylib. Each clip is uploaded once as a sound; a one-shot plays on its own
/// alias of it (so one clip can sound many times at once), a looping source streams the clip as music so the loop
/// joins without a gap. If any sound fails to load, every voice is released and the game goes silent.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// All three dictionaries compare keys by reference, so an entry belongs to one clip or source
    /// object, whatever equality its class defines.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, NativeWav> wavFiles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> releasing = new();
    private readonly Action onFailure;
    /// <summary>
    /// Never set back to false, so after one failure Start only releases.
    /// </summary>
    private bool failed;

    public RaylibAudioBackend(Action onFailure) => this.onFailure = onFailure;

    public void Start(AudioSource source)
    {
        // Runs before the checks, so a source that restarts with no clip, or after a failure,
        // still loses its old voice.
        Release(source);
        if (failed || source.clip is null) return;
        var voice = source.loop ? StartMusic(source) : StartSound(source);
        if (voice is null)
        {
            Fail();
            return;
        }
        voices[source] = voice;
    }

    public void Stop(AudioSource source) => Release(source);

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    public void Update(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        Apply(v, source);
        // raylib refills a music stream's buffers only in this call; without it the loop would run
        // dry.
        if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
    }

    public void Dispose()
    {
        // Voices go first: aliases share the samples of the sounds unloaded next, and music
        // streams read the WAV memory freed last.
        ReleaseAll();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        foreach (var w in wavFiles.Values) NativeMemory.Free(w.Data);
        wavFiles.Clear();
    }

    private Voice? StartSound(AudioSource source)
    {
        var clip = source.clip!;
        if (!sounds.TryGetValue(clip, out var baseSound))
        {
            baseSound = LoadSound(clip);
            // An invalid sound returns before it is cached, so the dictionary holds only sounds
            // that loaded.
            if (!Raylib.IsSoundValid(baseSound)) return null;
            sounds[clip] = baseSound;
        }
        // An alias shares the base sound's samples but has its own play position, volume and
        // pitch, so sources using the same clip don't disturb each other.
        var alias = Raylib.LoadSoundAlias(baseSound);
        if (!Raylib.IsSoundValid(alias)) return null;
        var voice = new Voice { Sound = alias };
        Apply(voice, source);
        Raylib.PlaySound(alias);
        return voice;
    }

    private Voice? StartMusic(AudioSource source)
    {
        var clip = source.clip!;
        if (!wavFiles.TryGetValue(clip, out var wav))
        {
            wav = NativeWav.From(clip);
            // Stored before the load is checked, so Dispose frees the memory even if raylib
            // rejects the file.
            wavFiles[clip] = wav;
        }
        // raylib reads the WAV from this memory while it streams, so it stays allocated until disposal.
        Music music;
        // raylib chooses the decoder by this extension, which it reads as a zero-terminated C
        // string.
        fixed (byte* fileType = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav.Data, wav.Length);
        if (!Raylib.IsMusicValid(music)) return null;
        music.Looping = true;
        var voice = new Voice { IsMusic = true, Music = music };
        Apply(voice, source);
        Raylib.PlayMusicStream(music);
        // A source whose time is 2.5 starts two and a half seconds in; zero or less starts at the
        // beginning.
        if (source.time > 0f) Raylib.SeekMusicStream(music, source.time);
        return voice;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var pcm = ToPcm16(clip.Pcm);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound gets its own converted copy of the samples, so the pinned array may go after this call.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    private static void Apply(Voice v, AudioSource source)
    {
        float volume = source.EffectiveVolume;
        float pitch = source.pitch;
        // Skips the native calls while nothing changed, since this runs on every Update.
        if (volume == v.Volume && pitch == v.Pitch) return;
        v.Volume = volume;
        v.Pitch = pitch;
        if (v.IsMusic)
        {
            // Only the value passed to raylib is capped at 1. The voice remembers the uncapped
            // volume, so a steady 1.4 still compares equal next time.
            Raylib.SetMusicVolume(v.Music, Math.Min(volume, 1f));
            Raylib.SetMusicPitch(v.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, Math.Min(volume, 1f));
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    private void Release(AudioSource source)
    {
        // Removing the entry as it is looked up means a second Release finds nothing and can't
        // unload the voice twice.
        if (!voices.Remove(source, out var v)) return;
        Unload(v);
    }

    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private void ReleaseAll()
    {
        releasing.Clear();
        releasing.AddRange(voices.Values);
        // The dictionary is emptied before the unloading starts, so no released voice can still be
        // looked up.
        voices.Clear();
        foreach (var v in releasing) Unload(v);
        releasing.Clear();
    }

    private void Fail()
    {
        if (failed) return;
        failed = true;
        ReleaseAll();
        // Called last, when the voices are already gone; the flag above keeps it to a single call.
        onFailure();
    }

    private sealed class Voice
    {
        public bool IsMusic;
        public Sound Sound;
        public Music Music;
        /// <summary>
        /// Volume and pitch start at -1 so that the first Apply sees a difference from ordinary
        /// settings and sends them to raylib.
        /// </summary>
        public float Volume = -1f;
        public float Pitch = -1f;
    }
}
