/// <summary>One line of a customer's order.</summary>
[Serializable]
public class MarinerRequirement
{
    public FishData Product;
    public int CurrentQuantity;
    public int TotalQuantity;
}
