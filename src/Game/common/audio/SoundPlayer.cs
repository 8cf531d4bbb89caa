namespace ZalExtension.Common.Audio;

/// <summary>Drops repeats of one clip that come sooner than <see cref="delayTime"/> after the last one played.</summary>
public sealed class SoundPlayer
{
    public float lastTimePlaySound;
    public float delayTime;
    private float bookedAt;
    private bool hasBooking;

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

    /// <summary>
    /// Books a play due at game time <paramref name="at"/> unless one is already booked within <paramref name="gap"/>
    /// of it: bills collected together ring once, instead of each waiting to be dropped when its time comes.
    /// </summary>
    public bool TryBook(float at, float gap)
    {
        if (hasBooking && MathF.Abs(at - bookedAt) < gap) return false;
        hasBooking = true;
        bookedAt = at;
        return true;
    }

    public SoundPlayer SetTimeDelay(float delay)
    {
        delayTime = delay;
        return this;
    }
}
