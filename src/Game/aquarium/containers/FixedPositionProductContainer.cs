using ZalExtension;

/// <summary>A stack over authored slots, one item per slot, up to a capacity.</summary>
public class FixedPositionProductContainer : ProductContainer, IPlayerExitTrigger
{
    public const string SlotTag = "ProductSlot";

    public List<Transform> productSlots = new();
    public RequirementUI uiRequirementTemplate;
    public Transform requirementFollowTarget;
    public int capacity;
    public bool isSettedCapacity;
    public RequirementUI currentDisplay;

    public int MaxSlotCount => Math.Min(capacity, productSlots.Count);

    public override bool CanPushProduct() => products.Count < MaxSlotCount;

    public override Vector3 GetGenerateWorldPosition() => Slot(products.Count).position;

    public override Vector3 GetGenerateWorldRotation() => Slot(products.Count).eulerAngles;

    public override void SetMaxCapcity(int capcity)
    {
        capacity = capcity;
        isSettedCapacity = true;
    }

    public override void Load()
    {
        if (!isSettedCapacity) capacity = productSlots.Count;
        base.Load();
        if (uiRequirementTemplate != null && TransformFollowerManager.Ins != null)
        {
            currentDisplay = TransformFollowerManager.Ins.SpawnControlPositionUI(uiRequirementTemplate, requirementFollowTarget != null ? requirementFollowTarget : transform);
        }
    }

    // A save from a bigger layout (or a damaged one) must not ask for slots that are not there.
    protected override int StoredCount() => Math.Min(base.StoredCount(), MaxSlotCount);

    public override void OnPlayerEnter(Player player)
    {
        base.OnPlayerEnter(player);
        if (currentDisplay != null) currentDisplay.ScaleUp();
    }

    public void OnPlayerExit(Player player)
    {
        if (currentDisplay != null) currentDisplay.ScaleDown();
    }

    /// <summary>Collects every descendant tagged <see cref="SlotTag"/>, depth-first in child order.</summary>
    public void GetPositions()
    {
        productSlots.Clear();
        foreach (var slot in transform.FindObjectsWithTag(SlotTag)) productSlots.Add(slot.transform);
    }

    // A full stack still answers with its last slot, so a caller that ignored CanPushProduct does not crash.
    private Transform Slot(int index) => productSlots.Count == 0 ? transform : productSlots[Math.Min(index, productSlots.Count - 1)];
}
