using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>Base of anything that registers itself with the <see cref="ServiceLocator"/> on creation.</summary>
public abstract class Service : Behaviour
{
    protected override void Awake()
    {
        ServiceLocator.Instance.RegisterService(this);
    }
}
