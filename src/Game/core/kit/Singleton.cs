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

    /// <summary>
    /// For a manager that lives across scene loads (its start scene may be opened again): true when this is the one to
    /// keep, which is then marked to survive loads; false when a live one already exists, and this copy's root goes.
    /// </summary>
    protected bool ClaimAcrossLoads()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(transform.root.gameObject);
            return false;
        }
        needDontDestroy = true;
        return true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
