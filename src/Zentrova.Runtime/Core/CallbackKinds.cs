/*
 * Reflects over a component type to see which of the three per-frame callbacks it overrides,
 * caching the answer so instances of one type share it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zentrova.Runtime.Core;

/// <summary>Which per-frame callbacks a component type overrides, worked out once per type.</summary>
internal static class CallbackKinds
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Late, bool Physics)> Cache = new();

    public static (bool Frame, bool Late, bool Physics) Of(Type type) => Cache.GetOrAdd(type, static t => (
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnLateFrame)),
        Overrides(t, nameof(Component.OnPhysicsStep))));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup finds the most derived version, so an override inherited from an intermediate
        // base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
