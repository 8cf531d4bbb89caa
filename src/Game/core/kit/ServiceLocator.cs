/*
 * Keeps one service per concrete type: Service.Awake registers each one here, and callers fetch it
 * by that same type.
 */
using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>Services registered under the full name of their run-time type.</summary>
public sealed class ServiceLocator : AutoInstantiateSingletonZal<ServiceLocator>
{
    private readonly Dictionary<string, Service> services = new(StringComparer.Ordinal);

    public void RegisterService(Service service)
    {
        // A later service of the same type replaces the earlier one. Asking for a base class or
        // interface finds nothing.
        services[service.GetType().FullName!] = service;
    }

    public bool IsRegistered<T>()
    {
        return services.TryGetValue(typeof(T).FullName!, out var s) && EngineObject.IsAlive(s);
    }

    public T GetService<T>(bool isSafe)
    {
        // With isSafe true a missing service throws; with false the caller gets null.
        if (IsRegistered<T>()) return (T)(object)services[typeof(T).FullName!];
        if (isSafe) throw new InvalidOperationException(string.Format("Not yet registered for {0} service", typeof(T)));
        return default;
    }
}
