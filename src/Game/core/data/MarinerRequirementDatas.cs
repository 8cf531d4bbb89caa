/// <summary>The stored form of a whole order.</summary>
[Serializable]
public class MarinerRequirementDatas
{
    public List<MarinerRequirementData> Requirements = new();
}
