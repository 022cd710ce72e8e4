namespace Zentrova.Runtime.Core;

/// <summary>
/// The single instances of one world, found by type through <see cref="World.Instances"/>. Two kinds live here:
/// <list type="bullet">
/// <item>components that exist once per world (the ad manager, a race's controller): they enter with
/// <see cref="Claim{T}"/> or <see cref="ClaimKept{T}"/> (the first one stays, a later one destroys itself) or with
/// <see cref="Publish{T}"/> (the latest one is the instance), and <see cref="Find{T}"/> never returns one that has
/// been destroyed;</item>
/// <item>plain state the world owns (what the player chose for the next race, the control settings): made on first
/// use by <see cref="Get{T}"/> and kept for the world's life, across scene changes.</item>
/// </list>
/// The key is the type asked for, which may also be an interface a component stands for. A new world starts empty,
/// so two worlds in one process never see each other's instances.
/// </summary>
public sealed class InstanceRegistry
{
    private readonly World world;
    private readonly Dictionary<Type, Component> components = [];
    private readonly Dictionary<Type, object> states = [];

    internal InstanceRegistry(World world) => this.world = world;

    /// <summary>The live instance registered as <typeparamref name="T"/>, or null when there is none or it has been destroyed.</summary>
    public T? Find<T>()
        where T : class =>
        components.TryGetValue(typeof(T), out var found) && !found.IsDestroyed ? (T)(object)found : null;

    /// <summary>
    /// For a creation callback: true when <paramref name="candidate"/> is now the instance registered as
    /// <typeparamref name="T"/> (or already was); false when another live one holds it, in which case the
    /// candidate's object has been destroyed and the candidate should do nothing more.
    /// </summary>
    public bool Claim<T>(T candidate)
        where T : class
    {
        var component = InThisWorld(candidate);
        var live = Find<T>();
        if (live != null && !ReferenceEquals(live, candidate))
        {
            world.Destroy(component.Object);
            return false;
        }

        Register(typeof(T), component);
        return true;
    }

    /// <summary>
    /// <see cref="Claim{T}"/> for an instance that lives across scenes: when the claim succeeds and the candidate's
    /// object is a root, that object is kept through scene changes from now on.
    /// </summary>
    public bool ClaimKept<T>(T candidate)
        where T : class
    {
        if (!Claim(candidate))
        {
            return false;
        }

        var o = ((Component)(object)candidate).Object;
        if (o.Parent == null && !o.IsKept)
        {
            world.Keep(o);
        }

        return true;
    }

    /// <summary>Makes <paramref name="instance"/> the one registered as <typeparamref name="T"/>, in place of any earlier one.</summary>
    public void Publish<T>(T instance)
        where T : class => Register(typeof(T), InThisWorld(instance));

    /// <summary>The world's one <typeparamref name="T"/>, made with its defaults the first time it is asked for.</summary>
    public T Get<T>()
        where T : class, new()
    {
        if (states.TryGetValue(typeof(T), out var state))
        {
            return (T)state;
        }

        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException($"{typeof(T).Name} is a component: it is claimed or published by itself and looked up with Find");
        }

        var made = new T();
        states[typeof(T)] = made;
        return made;
    }

    /// <summary>A destroyed component leaves every key it held, so nothing it kept alive outlives its scene.</summary>
    internal void Forget(Component destroyed)
    {
        foreach (var (type, held) in components)
        {
            if (held == destroyed)
            {
                components.Remove(type);
            }
        }
    }

    private void Register(Type type, Component component)
    {
        component.InInstanceRegistry = true;
        components[type] = component;
    }

    private Component InThisWorld<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance is not Component component)
        {
            throw new ArgumentException($"only a component can be registered as {typeof(T).Name}", nameof(instance));
        }

        if (component.Object?.World != world)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is not in this world");
        }

        return component;
    }
}
