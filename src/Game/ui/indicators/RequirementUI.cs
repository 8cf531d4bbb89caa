using System.Globalization;

/// <summary>A label with an icon and a count: a customer's order, a buy zone's remaining price.</summary>
public class RequirementUI : TransformFollowerUI
{
    public Image iconImage;
    public Text orderText;

    public RequirementUI SetIcon(Sprite sprite)
    {
        iconImage.sprite = sprite;
        return this;
    }

    public RequirementUI SetText(string text)
    {
        orderText.text = text;
        return this;
    }

    public RequirementUI UpdateOrder(MarinerRequirement order)
    {
        SetIcon(order.Product.Avatar);
        return SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", order.CurrentQuantity, order.TotalQuantity));
    }
}
