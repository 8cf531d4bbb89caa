namespace ZalExtension.Common.Audio;

/// <summary>Names of the mixer's groups.</summary>
public static class AudioGroupName
{
    public const string MASTER = "Master";
    public const string MUSIC = "Music";
    public const string SFX = "SFX";
}
