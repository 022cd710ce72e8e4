namespace Zentrova.Runtime.Core;

/// <summary>
/// Things the host hands to the game by type: outside services, content libraries, options. Each is registered once,
/// by the type the game asks for (an interface for a service), and found one way: <see cref="Get{T}"/>.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> items = [];

    /// <summary>Registers <paramref name="service"/> as the world's <typeparamref name="T"/>, in place of any earlier one.</summary>
    public void Set<T>(T service)
        where T : class => items[typeof(T)] = service;

    /// <summary>The <typeparamref name="T"/> the host registered, or null when it gave none.</summary>
    public T? Get<T>()
        where T : class => items.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>The <typeparamref name="T"/> the host registered; throws when it gave none.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} was given to the world");

    /// <summary>Takes a service out; a later <see cref="Get{T}"/> finds nothing.</summary>
    public void Remove<T>()
        where T : class => items.Remove(typeof(T));

    /// <summary>True when a <typeparamref name="T"/> is registered.</summary>
    public bool Has<T>()
        where T : class => items.ContainsKey(typeof(T));
}
