/// <summary>The player's water vehicles, in the order of its water vehicle list.</summary>
public enum WaterVehicleType
{
    Swim = 0,
    Jetski = 1,
}
