/*
 * Fills a popup from a positional argument array, with the level at index 0 and a FishData at
 * index 1, and requests a full-screen ad on the way out through the close button.
 */
using System.Globalization;
using API.Ads;
using ZalExtension.GUI;

/// <summary>Announces the new level and the species it brings, priced as a customer pays for it.</summary>
public class LevelUpGUI : BaseGUI
{
    public const string ClosePlacement = "reject_bonus_item";

    public Text levelText;
    public Image fishIconImage;
    public Text fishPriceText;
    public Text fishNameText;
    public Button closeButton;

    public override void SetUp()
    {
        base.SetUp();
        closeButton?.onClick.AddListener(OnClose);
    }

    public override void Open(object[] initParams, Action finish)
    {
        base.Open(initParams, finish);
        if (initParams == null || initParams.Length == 0) return;
        if (levelText != null) levelText.text = string.Format(CultureInfo.InvariantCulture, "{0}", initParams[0]);
        // The level is already written here, so a missing or different second argument leaves just
        // the fish fields as they were.
        if (initParams.Length < 2 || initParams[1] is not FishData fish) return;
        if (fishIconImage != null) fishIconImage.sprite = fish.Avatar;
        // Shows ten times the stored price: a Price of 25 reads "250".
        if (fishPriceText != null) fishPriceText.text = string.Format(CultureInfo.InvariantCulture, "{0}", fish.Price * 10);
        if (fishNameText != null) fishNameText.text = fish.Name ?? "";
    }

    private void OnClose()
    {
        // No callback is passed, so Close runs without waiting for a result.
        if (AdManager.Ins != null) AdManager.Ins.ShowFull(ClosePlacement, null);
        Close(null);
    }
}
