/// <summary>Marks the object that holds a map's hints, so they can be found as one group.</summary>
public class BeachTutorial : Behaviour
{
}
