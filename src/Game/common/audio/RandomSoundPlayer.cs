/*
 * Draws a due time in Awake, then plays one random clip through AudioManager in the first Update
 * past it.
 */
namespace ZalExtension.Common.Audio;

/// <summary>Ambient effects: a random clip of <see cref="soundClips"/> at random intervals.</summary>
public class RandomSoundPlayer : Behaviour
{
    public float minTimeDelay = 5f;
    public float maxTimeDelay = 10f;
    public List<AudioClip> soundClips = new();
    public float nextTimePlaySound;

    protected override void Awake()
    {
        nextTimePlaySound = Time.time + GameRandom.Range(minTimeDelay, maxTimeDelay);
    }

    protected override void Update()
    {
        if (Time.time <= nextTimePlaySound) return;
        // Rescheduled before the checks below, so an empty list or missing manager skips this turn
        // and waits a new delay.
        nextTimePlaySound = Time.time + GameRandom.Range(minTimeDelay, maxTimeDelay);
        if (soundClips == null || soundClips.Count == 0 || AudioManager.Ins == null) return;
        AudioManager.Ins.PlaySFX(soundClips[GameRandom.Range(0, soundClips.Count)]);
    }
}
