/*
 * Publishes the most recently awakened screen of type T through Ins and can keep it across scene
 * loads.
 */
namespace ZalExtension.GUI;

/// <summary>The screen base combined with the singleton shape.</summary>
public abstract class BaseGUISingleton<T> : BaseGUI where T : BaseGUISingleton<T>
{
    protected static T instance;

    public bool needDontDestroy;

    public static T Ins => instance;

    protected override void Awake()
    {
        base.Awake();
        instance = (T)this;
        if (needDontDestroy) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // A newer instance may have taken the field, and its reference must survive this one's
        // destruction.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
