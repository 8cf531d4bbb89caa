/*
 * Gives each derived type its own static instance, built on first access to Instance and kept
 * across scene loads.
 */
using Tidekeeper.Engine;

/// <summary>A singleton that creates its own persistent host object on first use.</summary>
public abstract class AutoInstantiateSingletonZal<T> : Behaviour where T : AutoInstantiateSingletonZal<T>, new()
{
    protected static T instance;

    public static T Instance
    {
        get
        {
            // Tests liveness, not just null, so a destroyed host is replaced on the next access.
            if (!EngineObject.IsAlive(instance))
            {
                var go = new GameObject(string.Format("[Zal Extension] {0}", typeof(T).Name));
                instance = go.AddComponent<T>();
                DontDestroyOnLoad(go);
            }
            return instance;
        }
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the field, so a stray copy cannot unset it.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
