using ZalExtension.Common;

/// <summary>An item the aquarium moves around (a bill, a fish in a tank's stack).</summary>
public class Product : RecylableObject
{
    public virtual void OnPlayerCollect() { }
}
