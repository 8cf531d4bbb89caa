/// <summary>Marks a scene object that stands for a species.</summary>
public class MarinerData : Behaviour
{
}
