namespace ZalExtension.Common.Audio;

/// <summary>Names of the mixer's exposed volume parameters (decibels).</summary>
public static class AudioVolumnParamName
{
    public const string MASTER = "MasterVolume";
    public const string MUSIC = "MusicVolume";
    public const string SFX = "SfxVolume";
}
