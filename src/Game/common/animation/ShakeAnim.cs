using Tidekeeper.Engine;

/// <summary>A marker placed on objects that shake; the shaking itself is driven by their owners.</summary>
public class ShakeAnim : Behaviour
{
}
