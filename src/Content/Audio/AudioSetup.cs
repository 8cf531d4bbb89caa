using ZalExtension.Common.Audio;

namespace Tidekeeper.Content.Audio;

/// <summary>The audio manager of the start scene, with the game's mixer, item template and sounds.</summary>
public static class AudioSetup
{
    /// <summary>Items made up front: enough for a burst of pick-ups without growing the pool in play.</summary>
    public const int PreparedItems = 10;

    /// <summary>Builds the manager's object (kept across map loads) in the scene being built.</summary>
    public static AudioManager CreateAudioManager()
    {
        var template = GameObject.CreateTemplate("AudioItem");
        template.AddComponent<AudioSource>();
        var item = template.AddComponent<AudioItem>();
        return new GameObject("AudioManager").AddComponent<AudioManager>(m =>
        {
            m.needDontDestroy = true;
            m.defaultAudioItemAmout = PreparedItems;
            m.mainMixer = AudioMixer.CreateStandard("MainMixer");
            m.audioItemTemplate = item;
            m.SFXClips = GameSounds.Effects();
            m.BGMusicClips = GameSounds.Music();
            m.buttonClickAudio = GameSounds.Click;
            m.defaultSfxVolume = 1f;
            m.defaultBGMusicVolume = 0.7f;
        });
    }
}
