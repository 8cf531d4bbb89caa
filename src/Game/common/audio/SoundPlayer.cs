namespace ZalExtension.Common.Audio;

/// <summary>Drops repeats of one clip that come sooner than <see cref="delayTime"/> after the last one played.</summary>
public sealed class SoundPlayer
{
    public float lastTimePlaySound;
    public float delayTime;

    public SoundPlayer(float delayTime)
    {
        this.delayTime = delayTime;
    }

    public SoundPlayer PlaySound(AudioClip clip)
    {
        float now = Time.unscaledTime;
        if (now > lastTimePlaySound + delayTime)
        {
            lastTimePlaySound = now;
            AudioManager.Ins?.PlaySFX(clip);
        }
        return this;
    }

    public SoundPlayer SetTimeDelay(float delay)
    {
        delayTime = delay;
        return this;
    }
}
