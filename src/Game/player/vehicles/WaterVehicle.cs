/// <summary>A vehicle for the sea; it also shortens the time a catch takes.</summary>
public class WaterVehicle : Vehicle
{
    public float reduceTimeCatch;

    public float ReduceTimeCatch => reduceTimeCatch;
}
