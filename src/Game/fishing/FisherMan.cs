using Tidekeeper.Engine;

/// <summary>The fishing role shared by the player and the ship.</summary>
public abstract class FisherMan : Behaviour
{
}
