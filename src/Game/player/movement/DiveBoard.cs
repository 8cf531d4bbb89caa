using Tidekeeper.Engine;
using ZalExtension.Common.Audio;

/// <summary>The diving board: a player stepping on it dives, the board springs and splashes its sound.</summary>
public class DiveBoard : Behaviour
{
    public Animation anim;
    public AudioClip diveSound;

    protected override void Start() => anim = GetComponent<Animation>();

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player == null) return;
        player.Dive();
        if (anim != null) anim.Play();
        if (diveSound != null && AudioManager.Ins != null) AudioManager.Ins.PlaySFX(diveSound);
    }
}
