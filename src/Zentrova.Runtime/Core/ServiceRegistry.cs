namespace Zentrova.Runtime.Core;

/// <summary>Things the host hands to the game by type: outside services, content libraries, options.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> items = [];

    public void Set<T>(T service)
        where T : class => items[typeof(T)] = service;

    public T? Get<T>()
        where T : class => items.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} was given to the world");

    /// <summary>Takes a service out; a later <see cref="Get{T}"/> finds nothing.</summary>
    public void Remove<T>()
        where T : class => items.Remove(typeof(T));

    public bool Has<T>()
        where T : class => items.ContainsKey(typeof(T));
}
