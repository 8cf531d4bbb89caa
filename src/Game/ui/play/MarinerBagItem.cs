/*
 * Keeps one species' count and shows it by two routes. OnUpdateValue writes a change at once,
 * while GetFish stores the count, sends a pooled icon flying to the picture and leaves the text to
 * OnIconArrived. That landing also checks whether a limited species is complete, which empties its
 * entry in the player's InfinityBagData and opens the coin reward. SetData has to come before
 * GetFish, which reads the species' picture from Data.
 */
using ZalExtension.Common;
using ZalExtension.GUI;

/// <summary>One species' row of a bag panel: its picture, its name and how many are carried.</summary>
public class MarinerBagItem : Behaviour
{
    public CollectedMarinerIcon catchFishItemTemplate;
    public RectTransform rect;
    public RectTransform parentRect;
    public Image avatar;
    public Text quantitiesText;
    /// <summary>The species' name (optional).</summary>
    public Text nameText;
    public SingleAnimation avatarHightLightAnim;
    public int quantities;

    private Action iconArrived;
    // Made on first use: a copied template must not share its texts with the original.
    private CountLabels labels;

    public FishData Data { get; private set; }

    protected override void Awake()
    {
        rect = transform as RectTransform;
        iconArrived = OnIconArrived;
    }

    public void SetData(FishData data)
    {
        Data = data;
        avatar.sprite = data.Avatar;
        if (nameText != null) nameText.text = data.Name;
        UpdateText();
    }

    public void SetParentRect(RectTransform rect) => parentRect = rect;

    /// <summary>Takes the new count at once but shows it only when the flying icon lands.</summary>
    public void GetFish(FishQuantityData data, Transform getPoint)
    {
        // With several icons in the air, the first to land already shows the newest count, since
        // the text reads this field and not a per-icon value.
        quantities = data.Quantities;
        gameObject.SetActive(true);
        var manager = TransformFollowerManager.Ins;
        // Without a follower manager or a living catch point, the icon starts from anchored
        // position zero and still flies, so the count still gets written.
        var anchor = manager != null && IsAlive(getPoint) ? manager.GetAnchorPos(parentRect, getPoint.position) : Vector2.Zero;
        var icon = PoolObjects.Ins.SpawnObject<CollectedMarinerIcon>(catchFishItemTemplate, parentRect);
        icon.PlayGetAnimation(anchor, avatar.transform, iconArrived);
        icon.SetImage(Data.Avatar);
    }

    public void OnUpdateValue(FishQuantityData data)
    {
        quantities = data.Quantities;
        // An emptied row is hidden, not destroyed; the next GetFish shows it again.
        if (quantities == 0) gameObject.SetActive(false);
        UpdateText();
    }

    private void OnIconArrived()
    {
        avatarHightLightAnim?.Play(null);
        UpdateText();
        CheckLimitReward();
    }

    private void UpdateText()
    {
        if (Data == null) return;
        quantitiesText.text = Data.IsLimitCollection ? (labels ??= new()).Of(quantities, Data.MaxCollectable) : (labels ??= new()).Of(quantities);
    }

    private void CheckLimitReward()
    {
        if (!Data.IsLimitCollection || quantities < Data.MaxCollectable) return;
        var player = AquariumController.Ins != null ? AquariumController.Ins.MainPlayer : null;
        if (IsAlive(player)) player.InfinityBagData.ResetValue(Data);
        // Ten times the full set's price: a limit of 5 at price 20 offers 5 * 20 * 10 = 1000. It
        // uses the limit, not the carried count, so a surplus adds nothing.
        int reward = Data.MaxCollectable * Data.Price * 10;
        GUIController.Ins?.ShowGUI(GuiName.CoinReward, new object[] { Data.Name, reward, Data.Avatar });
    }
}
