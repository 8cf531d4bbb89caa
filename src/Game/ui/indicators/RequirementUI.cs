using System.Globalization;

/// <summary>A label with an icon and a count: a customer's order, a buy zone's remaining price.</summary>
public class RequirementUI : TransformFollowerUI
{
    public Image iconImage;
    public Text orderText;

    // Nearly every order is one fish not yet taken: its text needs no formatting.
    private const string OneToTake = "0/1";

    // The count the label shows, when it shows one (−1 otherwise).
    private int shownCurrent = -1, shownTotal = -1;

    public RequirementUI SetIcon(Sprite sprite)
    {
        iconImage.sprite = sprite;
        return this;
    }

    public RequirementUI SetText(string text)
    {
        orderText.text = text;
        shownCurrent = shownTotal = -1;
        return this;
    }

    public RequirementUI UpdateOrder(MarinerRequirement order)
    {
        SetIcon(order.Product.Avatar);
        // A label back from the pool mostly shows the same count again ("0/1"): the text is only made when it differs.
        if (order.CurrentQuantity == shownCurrent && order.TotalQuantity == shownTotal) return this;
        bool oneToTake = order.CurrentQuantity == 0 && order.TotalQuantity == 1;
        SetText(oneToTake ? OneToTake : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", order.CurrentQuantity, order.TotalQuantity));
        shownCurrent = order.CurrentQuantity;
        shownTotal = order.TotalQuantity;
        return this;
    }
}
