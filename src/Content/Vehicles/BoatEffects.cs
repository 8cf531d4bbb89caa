/*
 * Drives the boat's engine sound and wake from its ShipMover: each Update reads whether the boat
 * is sailed and how fast, treats a parked boat as speed 0, and starts, stops or scales both
 * effects.
 */
using ZalExtension.Common.Audio;

namespace Tidekeeper.Content.Vehicles;

/// <summary>The boat's engine hum and wake: both follow the boat's speed while it is sailed and stop when it is parked.</summary>
public sealed class BoatEffects : Behaviour
{
    public ShipMover mover;
    public AudioSource engineSound;
    public ParticleSystem wake;
    public float wakeRate = 60f;

    protected override void Start()
    {
        if (engineSound != null && AudioManager.Ins != null) engineSound.outputAudioMixerGroup = AudioManager.Ins.GetMixerGroup(AudioMixerGroupType.SFX);
    }

    protected override void Update()
    {
        if (mover == null) return;
        bool sailing = mover.IsActive;
        float speed = sailing ? mover.movementSpeed : 0f;
        if (engineSound != null)
        {
            // Checking isPlaying makes Play run only on the change to sailing; calling it every
            // frame would keep restarting the clip.
            if (sailing && !engineSound.isPlaying) engineSound.Play();
            else if (!sailing && engineSound.isPlaying) engineSound.Stop();
            // Speed 0 gives volume 0.35 and pitch 0.85, an idling hum; speed 1 gives 0.8 and 1.35.
            engineSound.volume = 0.35f + 0.45f * speed;
            engineSound.pitch = 0.85f + 0.5f * speed;
        }
        if (wake == null) return;
        wake.emissionRate = wakeRate * speed;
        bool foaming = speed > 0.05f;
        if (foaming && !wake.isPlaying) wake.Play();
        else if (!foaming && wake.isPlaying) wake.Stop();
    }
}
