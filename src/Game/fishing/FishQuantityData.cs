/// <summary>How many fish of one species a bag holds.</summary>
public class FishQuantityData
{
    public FishData Data;
    public int Quantities;
}
