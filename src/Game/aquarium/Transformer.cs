using Tidekeeper.Engine;

/// <summary>Moves a carried item with tweened hops and slides.</summary>
public class Transformer : Behaviour
{
}
