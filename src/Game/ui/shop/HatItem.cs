/*
 * Turns a click into one of three paths: an owned hat is selected, a WatchAds hat asks for a
 * rewarded video, and any other is paid for in coins. Both purchases end in Unlock, which marks
 * the HatData and selects the hat. Select stores the chosen ID in DataManager and raises
 * OnSelected, through which ShopGUI deselects the previous item. SetUp has to come first, since
 * the purchase methods work on currentData.
 */
using System.Globalization;
using API.Ads;

/// <summary>One hat in the shop: picked when owned, bought with coins or a watched ad when not.</summary>
public class HatItem : Behaviour
{
    public Button m_Button;
    public Image iconImage;
    public Image bgImage;
    public GameObject SelectedFrame;
    public GameObject coinGroup;
    public GameObject adsGroup;
    public Text coinValueText;
    public Action<HatItem> OnSelected;
    public bool isSelected;

    private HatData currentData;
    private Action<bool> adWatched;

    public HatData CurrentData => currentData;

    protected override void Awake()
    {
        if (m_Button == null) m_Button = GetComponent<Button>();
        if (m_Button != null) m_Button.onClick.AddListener(OnClick);
    }

    public void SetUp(HatData data)
    {
        currentData = data;
        if (iconImage != null) iconImage.sprite = data.Avatar;
        if (coinValueText != null) coinValueText.text = data.Cost.ToString(CultureInfo.InvariantCulture);
        if (coinGroup != null) coinGroup.SetActive(false);
        if (adsGroup != null) adsGroup.SetActive(false);
        // This can raise OnSelected, so listeners must be attached before SetUp to hear about the
        // stored hat.
        Select(DataManager.Ins != null && data.ID == DataManager.Ins.SelectedHatID);
        if (IsOwned) return;
        if (data.UnlockType == HatUnlockType.WatchAds) adsGroup?.SetActive(true);
        else coinGroup?.SetActive(true);
    }

    /// <summary>The hat worn from the start is the player's without buying it.</summary>
    public bool IsOwned => currentData != null && (currentData.IsUnlocked || (DataManager.Ins != null && DataManager.Ins.defaultHat == currentData));

    public void Select(bool isSelect)
    {
        if (SelectedFrame != null) SelectedFrame.SetActive(isSelect);
        // Just the change from unselected to selected stores the ID and raises the event; a
        // repeated Select(true) only refreshes the frame.
        if (isSelect && !isSelected)
        {
            if (DataManager.Ins != null && currentData != null) DataManager.Ins.SelectedHatID = currentData.ID;
            // Set before the event, so a listener that calls Select(true) again does not raise it
            // twice.
            isSelected = isSelect;
            OnSelected?.Invoke(this);
        }
        isSelected = isSelect;
    }

    public void UnlockByCoin()
    {
        if (DataManager.Ins != null && DataManager.Ins.UseCoin(currentData.Cost)) Unlock();
    }

    public void UnlockByAds()
    {
        // With no ad manager the hat is unlocked without an ad.
        if (AdManager.Ins == null)
        {
            Unlock();
            return;
        }
        adWatched ??= OnAdWatched;
        AdManager.Ins.ShowRewardedVideo("get_hat", adWatched);
    }

    public void Unlock()
    {
        currentData.IsUnlocked = true;
        Select(true);
        if (coinGroup != null) coinGroup.SetActive(false);
        if (adsGroup != null) adsGroup.SetActive(false);
    }

    private void OnClick()
    {
        if (currentData == null) return;
        if (IsOwned) Select(true);
        else if (currentData.UnlockType == HatUnlockType.WatchAds) UnlockByAds();
        else UnlockByCoin();
    }

    private void OnAdWatched(bool earned)
    {
        // Ownership is checked again because the hat may have been unlocked before the ad reported
        // back.
        if (earned && !IsOwned) Unlock();
    }
}
