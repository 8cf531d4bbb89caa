/*
 * Draws one UpgradeData and sells its next step for coins or for a number of watched ads. Both
 * routes meet in Upgrade, which advances the data, redraws the row and then raises OnUpgrade,
 * where UpgradeGUI reacts. Ads add up in WatchCount on the data, not on the row. ResetStates
 * redraws from currentData, so it has to follow each change to it.
 */
using System.Globalization;
using API.Ads;

/// <summary>One upgrade line on the upgrade screen: its name, level and the two ways to buy its next step.</summary>
public class UpgradeItem : Behaviour
{
    public Image iconImage;
    public Text nameText;
    public Text levelText;
    public Text adsCountText;
    public Text upgradePriceText;
    public Button adsUpgradeButton;
    public Button coinUpgradeButton;
    public GameObject maxObject;
    public UpgradeData currentData;
    public Action OnUpgrade;

    private Action<bool> adWatched;

    protected override void Awake()
    {
        if (coinUpgradeButton != null) coinUpgradeButton.onClick.AddListener(UpgradeByCoin);
        if (adsUpgradeButton != null) adsUpgradeButton.onClick.AddListener(UpgradeByAds);
    }

    public void SetUp(UpgradeData data)
    {
        currentData = data;
        ResetStates();
    }

    public void ResetStates()
    {
        // Comes before the null check because UpgradeGUI may have hidden this row when its list
        // was shorter.
        gameObject.SetActive(true);
        if (currentData == null) return;
        if (nameText != null) nameText.text = currentData.Name ?? "";
        // Level counts from zero, so a fresh line at Level 0 reads "Lv1".
        if (levelText != null) levelText.text = string.Format(CultureInfo.InvariantCulture, "Lv{0}", currentData.Level + 1);
        if (iconImage != null) iconImage.sprite = currentData.Avatar;
        bool canUpgrade = !currentData.IsMax;
        if (maxObject != null) maxObject.SetActive(!canUpgrade);
        if (coinUpgradeButton != null) coinUpgradeButton.gameObject.SetActive(canUpgrade);
        if (adsUpgradeButton != null) adsUpgradeButton.gameObject.SetActive(canUpgrade);
        // At the maximum there is no next step to price, so the step is not read.
        if (!canUpgrade) return;
        var step = currentData.CurrentUpgradeLevel;
        if (upgradePriceText != null) upgradePriceText.text = step.Cost.ToString(CultureInfo.InvariantCulture);
        if (adsCountText != null) adsCountText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentData.WatchCount, step.totalTimeWatch);
    }

    public void UpgradeByCoin()
    {
        if (currentData == null || currentData.IsMax || DataManager.Ins == null) return;
        // Level doubles as the index of the step being bought, which is why IsMax is ruled out
        // first. A false result from UseCoinInMap ends the purchase with nothing upgraded.
        if (!DataManager.Ins.UseCoinInMap(currentData.UpgradeLevelDatas[currentData.Level].Cost)) return;
        Upgrade();
    }

    public void UpgradeByAds()
    {
        if (currentData == null || currentData.IsMax) return;
        // Without an ad manager the click itself counts as one watched ad.
        if (AdManager.Ins == null)
        {
            CountWatchedAd();
            return;
        }
        adWatched ??= OnAdWatched;
        AdManager.Ins.ShowRewardedVideo("upgrade", adWatched);
    }

    private void OnAdWatched(bool earned)
    {
        if (earned) CountWatchedAd();
    }

    // An ad that ends after the step was already bought another way must not count toward the next one twice.
    private void CountWatchedAd()
    {
        if (currentData == null || currentData.IsMax) return;
        currentData.WatchCount += 1;
        // With totalTimeWatch at 3, the first two ads only redraw the counter as 1/3 and 2/3; the
        // third buys the step.
        if (currentData.WatchCount < currentData.CurrentUpgradeLevel.totalTimeWatch) ResetStates();
        else Upgrade();
    }

    private void Upgrade()
    {
        // Callers check for null and IsMax before this. The data advances first, so the redraw and
        // the listeners see the new level.
        currentData.Upgrade();
        ResetStates();
        OnUpgrade?.Invoke();
    }
}
