namespace PoleSort.Engine;

/// <summary>Services a host hands to the game (one per type), found by the game through its engine.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly Lock _gate = new();

    public void Set<T>(T service)
        where T : class
    {
        lock (_gate)
        {
            _services[typeof(T)] = service;
        }
    }

    public T? Get<T>()
        where T : class
    {
        lock (_gate)
        {
            return _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;
        }
    }
}
