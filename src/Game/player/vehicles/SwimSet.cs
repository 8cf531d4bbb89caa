/*
 * Shows or hides the swimming gear as one unit through Active, with currentLevel choosing the fin
 * set. SetUpgradeLevel swaps fins at once if the gear is active; otherwise the new level appears
 * at the next Active(true). PlayUpgradeAnimation shows the gear with the player on foot, and a
 * delayed EndUpgradeShowcase restores the earlier ground vehicle and hides the gear.
 */
using Tidekeeper.Engine;

/// <summary>The swimming gear (fins by dive-style level, trail, mask, waves) shown while the character is in the sea.</summary>
public class SwimSet : Behaviour
{
    private const float ShowcaseExtraSeconds = 1.6f;

    public ParticleSystem trail;
    public GameObject divingMask;
    public GameObject waveParticle;
    public List<SwimSetLevel> finSets = new();
    public Player owner;
    public int currentLevel;
    public bool isActiving;
    public bool isUpgrading;
    private GroundVehicleType vehicleBeforeShowcase;

    public void SetOwner(Player player) => owner = player;

    public void Active(bool isActive)
    {
        if (isUpgrading) return;
        isActiving = isActive;
        if (currentLevel < finSets.Count) finSets[currentLevel].Active(isActive);
        if (trail != null)
        {
            if (isActive && !trail.isPlaying) trail.Play();
            else if (!isActive && trail.isPlaying) trail.Stop();
        }
        if (divingMask != null) divingMask.SetActive(isActive);
        if (waveParticle != null) waveParticle.SetActive(isActive);
    }

    public void SetUpgradeLevel(int level)
    {
        for (int i = 0; i < finSets.Count; i++) finSets[i].Active(false);
        // With three sets, level 5 becomes 2; with none, the inner minimum is -1 and the result 0,
        // which the count check below rejects.
        currentLevel = Math.Max(0, Math.Min(level, finSets.Count - 1));
        if (isActiving && currentLevel < finSets.Count) finSets[currentLevel].Active(true);
    }

    public void PlayUpgradeAnimation()
    {
        Active(true);
        if (owner != null)
        {
            vehicleBeforeShowcase = owner.CurrentGroundVehicle;
            owner.ChangeVehicle(GroundVehicleType.Walk);
        }
        // Set after Active(true), which would otherwise return early; until the showcase ends,
        // other Active calls are ignored.
        isUpgrading = true;
        if (owner != null && owner.AnimationController != null) owner.AnimationController.PlayUpgradeFinAnim();
        float blend = CameraController.Ins != null ? CameraController.Ins.TimeChangeCamera : 0f;
        Tweens.DelayedCall(blend + ShowcaseExtraSeconds, EndUpgradeShowcase).SetTarget(this);
    }

    private void EndUpgradeShowcase()
    {
        if (owner != null) owner.ChangeVehicle(vehicleBeforeShowcase);
        // Cleared before Active(false), which would otherwise return early and leave the gear
        // showing.
        isUpgrading = false;
        Active(false);
    }
}
