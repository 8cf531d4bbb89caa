using ZalExtension.Common.Audio;

/// <summary>
/// The boat: a second fisherman the player takes over for a while. Sailed, it shares the player's bag with a few extra
/// places and catches with its own, larger volume; parked, it neither moves nor fishes.
/// </summary>
public class Ship : FisherMan
{
    public const float DockTime = 0.5f;

    public ShipMover mover;
    public GameObject playerModel;
    public AudioClip activeSound;
    public int bonusCapacity = 3;

    private bool hasBonusCapacity;

    /// <summary>True while the extra places are added to the shared bag.</summary>
    public bool HasBonusCapacity => hasBonusCapacity;

    public override void GetNecessaryComponents()
    {
        base.GetNecessaryComponents();
        if (mover == null) mover = GetComponent<ShipMover>();
    }

    protected override void Start() => Active(false, false);

    public override void Active(bool value, bool withEffect)
    {
        base.Active(value, withEffect);
        if (mover != null) mover.Active(value);
        if (playerModel != null) playerModel.SetActive(value);
        if (value && activeSound != null && AudioManager.Ins != null) AudioManager.Ins.PlaySFX(activeSound);
    }

    public void BonusCapacity()
    {
        if (hasBonusCapacity || MainBagData == null) return;
        hasBonusCapacity = true;
        MainBagData.Capacity += bonusCapacity;
    }

    public void RemoveBonusCapacity()
    {
        if (!hasBonusCapacity || MainBagData == null) return;
        hasBonusCapacity = false;
        MainBagData.Capacity -= bonusCapacity;
    }

    /// <summary>Glides into the dock's place, keeping its own height, and turns the hull to the dock's heading.</summary>
    public void SetDock(Transform dock)
    {
        if (dock == null) return;
        var at = dock.position;
        Tweens.Kill(transform);
        transform.TweenMove(new Vector3(at.X, transform.position.Y, at.Z), DockTime).SetTarget(transform);
        if (mover != null) mover.SetRotation(dock.eulerAngles, DockTime);
    }
}
