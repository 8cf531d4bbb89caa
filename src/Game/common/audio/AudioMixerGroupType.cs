namespace ZalExtension.Common.Audio;

/// <summary>The mixer channel a sound is routed to.</summary>
public enum AudioMixerGroupType
{
    Master = 0,
    BgMusic = 1,
    SFX = 2,
}
