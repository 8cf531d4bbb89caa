/// <summary>The stored form of one order line: the species by ID.</summary>
[Serializable]
public class MarinerRequirementData
{
    public int ProductID;
    public int CurrentQuantity;
    public int TotalQuantity;
}
