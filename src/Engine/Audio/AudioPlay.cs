namespace Tidekeeper.Engine;

/// <summary>One recorded start of a source: which clip, on which mixer group, looping or not, in which frame.</summary>
public readonly record struct AudioPlay(AudioClip Clip, AudioMixerGroup? Group, bool Loop, int Frame);
