using ZalExtension.Common;

/// <summary>Base of every catchable creature.</summary>
public abstract class Mariner : RecylableObject
{
    public FishData data;

    public virtual void BeCatched() { }
}
