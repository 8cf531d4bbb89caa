/*
 * Plays sounds through pooled AudioItems and keeps the player's sound settings. PlaySound takes an
 * item from the pool, routes it to a mixer group and starts it; PlaySFX also has the item return
 * itself when the clip ends, while music keeps a single item that is reused for each new clip.
 * Volumes and switches live in the preferences and are applied to the mixer in Start, by the
 * volume setters and by the TurnOnOff methods. Missing clips, mixer or template make the calls do
 * nothing or return null.
 */
using System.Collections.Generic;

namespace ZalExtension.Common.Audio;

/// <summary>
/// Every sound of the game: a pool of <see cref="AudioItem"/>s routed to the mixer's groups, one looping music
/// item, the player's volume and on/off settings, and per-clip throttles for rapidly repeated effects.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    private static readonly GameEvent<bool> onChangeSFXSetting = new();
    private static readonly GameEvent<bool> onChangeBGMusicSetting = new();

    /// <summary>
    /// How many idle items Start creates; the pool still grows on demand when it runs empty.
    /// </summary>
    public int defaultAudioItemAmout;
    public AudioMixer mainMixer;
    public AudioItem audioItemTemplate;
    public List<AudioClip> SFXClips = new();
    public List<AudioClip> BGMusicClips = new();
    public float defaultSfxVolume = 1f;
    public float defaultBGMusicVolume = 1f;
    public AudioClip buttonClickAudio;
    public int playingBGMusicIndex = -1;
    /// <summary>
    /// Instance id of the current music clip, compared in ChangeBGMusic so that asking for the same
    /// clip does not restart it.
    /// </summary>
    public int playingBGMusicID;
    public AudioItem bgAudioItem;
    /// <summary>
    /// Idle items only; an item's isFree flag is set while it waits here, which keeps it from being
    /// queued twice.
    /// </summary>
    public Queue<AudioItem> UnuseAudioItems = new();
    public Dictionary<int, SoundPlayer> soundPlayers = new();

    /// <summary>Raised with the new flag when <see cref="IsSFXOn"/> is set; handlers of destroyed objects are skipped.</summary>
    public static event Action<bool> OnChangeSFXSettingCallback
    {
        add => onChangeSFXSetting.Add(value);
        remove => onChangeSFXSetting.Remove(value);
    }

    /// <summary>Raised with the new flag when <see cref="IsBGMusicOn"/> is set; handlers of destroyed objects are skipped.</summary>
    public static event Action<bool> OnChangeBGMusicSettingCallback
    {
        add => onChangeBGMusicSetting.Add(value);
        remove => onChangeBGMusicSetting.Remove(value);
    }

    public float SFXVolume
    {
        get => Prefs.GetFloat(PreferenceKeys.SFX_VOLUME_KEY, defaultSfxVolume);
        set
        {
            // The mixer gets decibels while the preference keeps the linear value, so 0.5 is
            // stored as 0.5 and sent as about -6 dB.
            SetMixerVolume(AudioVolumnParamName.SFX, value);
            Prefs.SetFloat(PreferenceKeys.SFX_VOLUME_KEY, value);
        }
    }

    public float BGMusicVolume
    {
        get => Prefs.GetFloat(PreferenceKeys.BG_MUSIC_VOLUME_KEY, defaultBGMusicVolume);
        set
        {
            SetMixerVolume(AudioVolumnParamName.MUSIC, value);
            Prefs.SetFloat(PreferenceKeys.BG_MUSIC_VOLUME_KEY, value);
        }
    }

    public bool IsSFXOn
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_SFX_ON_KEY, true);
        // Stores and announces the flag but leaves the mixer alone; TurnOnOffSFX does both.
        set
        {
            PreferenceExtension.SetBool(PreferenceKeys.IS_SFX_ON_KEY, value);
            onChangeSFXSetting.Invoke(IsSFXOn);
        }
    }

    public bool IsBGMusicOn
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_MUSIC_ON_KEY, true);
        set
        {
            PreferenceExtension.SetBool(PreferenceKeys.IS_MUSIC_ON_KEY, value);
            onChangeBGMusicSetting.Invoke(IsBGMusicOn);
        }
    }

    public bool IsAllOn
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_ALL_ON_KEY, true);
        // Unlike the two switches above, this one raises no event.
        set => PreferenceExtension.SetBool(PreferenceKeys.IS_ALL_ON_KEY, value);
    }

    /// <summary>A linear volume 0…1 in decibels: 1 is about 0 dB, 0 is −120 dB.</summary>
    public static float ToDecibel(float value) => 20f * MathF.Log10(value + 0.000001f);

    protected override void Start()
    {
        // Comes before the volumes are applied, because it can change the switches they depend on.
        MigrateAllSwitch();
        SetMixerVolume(AudioVolumnParamName.SFX, IsSFXOn ? SFXVolume : 0f);
        SetMixerVolume(AudioVolumnParamName.MUSIC, IsBGMusicOn ? BGMusicVolume : 0f);
        SetMixerVolume(AudioVolumnParamName.MASTER, IsAllOn ? 1f : 0f);
        for (int i = 0; i < defaultAudioItemAmout; i++)
        {
            var item = CreateAudioItem();
            // Null means there is no template, so further tries would fail as well.
            if (item == null) break;
            RecycleAudioItem(item);
        }
    }

    // The music switch once switched every sound, leaving "all" off for a player who only wanted quiet music. Done
    // once: all sound comes back on and the music keeps the choice the player made.
    private void MigrateAllSwitch()
    {
        // The marker is written before any change, so later starts leave the player's own choices
        // alone.
        if (Prefs.HasKey(PreferenceKeys.ALL_SWITCH_MIGRATED_KEY)) return;
        Prefs.SetInt(PreferenceKeys.ALL_SWITCH_MIGRATED_KEY, 1);
        if (IsAllOn) return;
        IsAllOn = true;
        // The older key is read from the PreferenceKeys class outside any namespace. If it was
        // never stored it counts as on, and the music switch stays as it is.
        if (!PreferenceExtension.GetBool(global::PreferenceKeys.IS_ON_MUSIC, true)) IsBGMusicOn = false;
    }

    public void SetMixerVolume(string key, float value)
    {
        if (mainMixer != null) mainMixer.SetFloat(key, ToDecibel(value));
    }

    /// <summary>
    /// Flips the stored switch, applies it to the mixer and returns the new state. Handlers of the
    /// setting event run inside the assignment, before the mixer changes. The saved volume is not
    /// touched, so switching back on restores it.
    /// </summary>
    public bool TurnOnOffSFX()
    {
        IsSFXOn = !IsSFXOn;
        SetMixerDecibel(AudioVolumnParamName.SFX, IsSFXOn ? ToDecibel(SFXVolume) : -80f);
        return IsSFXOn;
    }

    public bool TurnOnOffBGMusic()
    {
        IsBGMusicOn = !IsBGMusicOn;
        SetMixerDecibel(AudioVolumnParamName.MUSIC, IsBGMusicOn ? ToDecibel(BGMusicVolume) : -80f);
        return IsBGMusicOn;
    }

    public bool TurnOnOffAll()
    {
        IsAllOn = !IsAllOn;
        SetMixerDecibel(AudioVolumnParamName.MASTER, IsAllOn ? ToDecibel(1f) : -80f);
        return IsAllOn;
    }

    private void SetMixerDecibel(string key, float decibel)
    {
        if (mainMixer != null) mainMixer.SetFloat(key, decibel);
    }

    /// <summary>
    /// Returns the first group matching the name, or null without a mixer or a match. Types other
    /// than music and effects go to the master group.
    /// </summary>
    public AudioMixerGroup GetMixerGroup(AudioMixerGroupType type)
    {
        if (mainMixer == null) return null;
        string groupName = type switch
        {
            AudioMixerGroupType.BgMusic => AudioGroupName.MUSIC,
            AudioMixerGroupType.SFX => AudioGroupName.SFX,
            _ => AudioGroupName.MASTER,
        };
        var groups = mainMixer.FindMatchingGroups(groupName);
        return groups.Length > 0 ? groups[0] : null;
    }

    /// <summary>
    /// Hands out an idle item, or a new one when none is left; null only if that creation fails. A
    /// reused item is still inactive here, and its play methods activate it.
    /// </summary>
    public AudioItem GetAudioItem()
    {
        while (UnuseAudioItems.Count > 0)
        {
            var item = UnuseAudioItems.Dequeue();
            // Items destroyed while idle are dropped from the queue here.
            if (!IsAlive(item)) continue;
            item.isFree = false;
            // Clears a callback left from the item's last use, so it cannot fire for the next
            // sound.
            item.finished = null;
            return item;
        }
        return CreateAudioItem();
    }

    private AudioItem CreateAudioItem()
    {
        if (audioItemTemplate == null) return null;
        return Instantiate(audioItemTemplate, transform);
    }

    public void RecycleAudioItem(AudioItem item)
    {
        // Without this check an item recycled twice would be queued twice, and two sounds would
        // then share one speaker.
        if (item == null || item.isFree) return;
        item.isFree = true;
        UnuseAudioItems.Enqueue(item);
        // Deactivating also ends the item's watch for the end of a one-shot, through its
        // OnDisable.
        item.gameObject.SetActive(false);
    }

    /// <summary>
    /// The returned item stays out of the pool until someone recycles it: PlaySFX arranges that
    /// itself, other callers must do it.
    /// </summary>
    public AudioItem PlaySound(AudioClip clip, AudioMixerGroupType mixerType, bool isLoop)
    {
        if (clip == null) return null;
        var item = GetAudioItem();
        if (item == null) return null;
        // Routed before it starts, so the first moment of the sound already has the group's volume.
        item.SetMixer(GetMixerGroup(mixerType));
        if (isLoop) item.PlaySoundLoop(clip);
        else item.PlaySoundOnce(clip);
        return item;
    }

    public void PlaySFX(AudioClip clip)
    {
        if (clip == null) return;
        var item = PlaySound(clip, AudioMixerGroupType.SFX, false);
        // Registering after the start is in time, since the item checks for the end in its Update.
        // The delegate is the one made in the item's Awake, so no new one is created per sound.
        item?.OnCompleted(item.recyleSelf);
    }

    public void PlaySFX(int index)
    {
        // A negative index is as much out of range as one past the end; it must not throw.
        if (index < 0 || index >= SFXClips.Count)
        {
            Debug.Log("Index out of clips count");
            return;
        }
        PlaySFX(SFXClips[index]);
    }

    public void PlayDelaySFX(AudioClip clip, float timeDelay)
    {
        if (clip == null) return;
        // Keyed by the clip's instance id, so repeats of one clip share a player while different
        // clips do not hold each other back.
        GetSoundPlayer(clip.GetInstanceID()).PlaySound(clip).SetTimeDelay(timeDelay);
    }

    /// <summary>
    /// Creates the player on first use and returns the same one afterwards, so its state carries
    /// over between calls.
    /// </summary>
    public SoundPlayer GetSoundPlayer(int id)
    {
        if (!soundPlayers.TryGetValue(id, out var player))
        {
            player = new SoundPlayer(0.1f);
            soundPlayers[id] = player;
        }
        return player;
    }

    public void PlayButtonClickSFX() => PlaySFX(buttonClickAudio);

    public void ChangeBGMusic(AudioClip clip)
    {
        if (clip == null || clip.GetInstanceID() == playingBGMusicID) return;
        playingBGMusicID = clip.GetInstanceID();
        // A live music item is reused and keeps the mixer group it got from PlaySound; only a
        // missing or destroyed one needs the full path.
        if (IsAlive(bgAudioItem)) bgAudioItem.PlaySoundLoop(clip);
        else bgAudioItem = PlaySound(clip, AudioMixerGroupType.BgMusic, true);
    }

    public void ChangeBGMusic(int index)
    {
        if (index < 0 || index >= BGMusicClips.Count)
        {
            Debug.Log("Index out of music clip count");
            return;
        }
        // Asking for the current track again leaves it playing from where it is.
        if (index == playingBGMusicIndex) return;
        playingBGMusicIndex = index;
        ChangeBGMusic(BGMusicClips[index]);
    }

    public void PauseBGMusic()
    {
        // There may be no music item yet, or it may have been destroyed; then pausing does
        // nothing.
        if (IsAlive(bgAudioItem)) bgAudioItem.PauseSound();
    }

    public void UnPauseBGMusic()
    {
        if (IsAlive(bgAudioItem)) bgAudioItem.UnPauseSound();
    }
}
