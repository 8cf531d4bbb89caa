using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>The authored action of a play-screen boost button: offers the map's bonus of that id for an ad.</summary>
public sealed class OfferBonusButton : Behaviour
{
    public string bonusId = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Offer);

    private void Offer()
    {
        var bonus = BonusItemManager.Ins != null ? BonusItemManager.Ins.FindBonus(bonusId) : null;
        if (bonus != null && GUIController.Ins != null) GUIController.Ins.ShowGUI(GuiName.BonusItem, [bonus]);
    }
}
