using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>A scene manager reachable through <see cref="Ins"/>; the most recently created instance wins.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    protected static T instance;

    public bool needDontDestroy;

    public static T Ins => instance;

    protected override void Awake()
    {
        instance = (T)this;
        if (needDontDestroy) DontDestroyOnLoad(gameObject);
        SetUp();
    }

    public virtual void SetUp() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
