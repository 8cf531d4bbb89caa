using ZalExtension.Common;

/// <summary>A pooled widget that belongs to a world transform.</summary>
public class TransformFollowerUI : RecylableObject
{
    public Transform target;

    public TransformFollowerUI SetFollowTarget(Transform target)
    {
        this.target = target;
        return this;
    }
}
