/// <summary>The player's ground vehicles, in the order of its ground vehicle list.</summary>
public enum GroundVehicleType
{
    Walk = 0,
    Bike = 1,
    Scooter = 2,
}
