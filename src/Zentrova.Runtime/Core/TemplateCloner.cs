/*
 * Copies a scene object tree in three passes that share one map from each original to its copy.
 * CopyTree first builds the new objects and shallow component copies and fills the map.
 * RemapFields then walks each copied component's fields and uses CopyValue to swap references into
 * the tree for their copies and to give the component containers of its own. Last, OnCloned runs
 * on each copy with its original. The passes can't be merged, because a field may refer to an
 * object that CopyTree reaches later.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zentrova.Runtime.Core;

/// <summary>
/// Deep copies of object trees. Every object and component of the tree is copied; the copy's settings are its own:
/// references to objects, transforms and components inside the tree point at their copies, lists, arrays,
/// dictionaries and hash sets are new, event lists are rebound. Shared assets (meshes, materials, clips, text) stay shared.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Filled on first use by FieldsOf, so the reflection walk isn't repeated for later clones of
    /// the same component type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The returned root has no parent, and nothing here attaches it to a world; World.Instantiate
    /// places and spawns it.
    /// </summary>
    public static SceneObject Clone(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, null, map);
        // Anything outside the tree maps to itself, so a reference to an unrelated object or a
        // shared asset is kept.
        object? Map(object? o) => o != null && map.TryGetValue(o, out var m) ? m : o;
        foreach (var (original, cloned) in map)
        {
            if (cloned is Component c)
            {
                RemapFields(c, Map);
            }
        }

        // Runs only after the loop above has finished, so OnCloned can follow references into
        // other copies and find their fields already remapped.
        foreach (var (original, cloned) in map)
        {
            if (cloned is Component c)
            {
                c.OnCloned((Component)original);
            }
        }

        return copy;
    }

    /// <summary>
    /// Works depth first, adding each copy to its parent's copy before descending. Destroyed
    /// components and children are skipped and get no map entry.
    /// </summary>
    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var o = new SceneObject(source.Name) { Tag = source.Tag };
        o.SetActiveSelfSilently(source.ActiveSelf);
        o.Transform.LocalPosition = source.Transform.LocalPosition;
        o.Transform.LocalRotation = source.Transform.LocalRotation;
        o.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = o;
        map[source.Transform] = o.Transform;
        parent?.AddChildSilently(o);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            // No constructor runs; until RemapFields, the copy's reference fields still hold the
            // original's lists, delegates and objects.
            var copy = (Component)CloneShallow(c);
            // World runs the creation, start and enabled callbacks only while these flags are
            // false, so values carried over from a running original would suppress them.
            copy.Created = false;
            copy.Started = false;
            copy.EnabledCalled = false;
            copy.IsDestroyed = false;
            o.AddComponentSilently(copy);
            map[c] = copy;
        }

        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, o, map);
            }
        }

        return o;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object CloneShallow(object o) => MemberwiseCloneMethod.Invoke(o, null)!;

    /// <summary>
    /// Climbs the base types with DeclaredOnly because GetFields on a derived type omits private
    /// fields of its bases. Stops before Component, so fields declared there are never remapped.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
        {
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. list];
    });

    private static void RemapFields(Component c, Func<object?, object?> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            // Value-type fields were already duplicated by the shallow copy.
            if (f.FieldType.IsValueType || f.IsInitOnly && f.FieldType == typeof(string))
            {
                continue;
            }

            var value = f.GetValue(c);
            if (value == null)
            {
                continue;
            }

            var replaced = CopyValue(value, map);
            if (!ReferenceEquals(replaced, value))
            {
                f.SetValue(c, replaced);
            }
        }
    }

    /// <summary>
    /// Recurses through array elements, list items and dictionary values, so a list of arrays of
    /// components is remapped at each level. Types without a case come back as the same instance,
    /// which tells RemapFields to leave the field alone.
    /// </summary>
    private static object CopyValue(object value, Func<object?, object?> map)
    {
        switch (value)
        {
            case SceneObject or Component or Transform:
                return map(value)!;
            case EventList e:
                return EventList.CopyRebound(e, map);
            case Delegate d:
                return Rebind(d, map);
            case Array a:
                {
                    var copy = (Array)a.Clone();
                    // Arrays of value types are complete after Clone, so the per-element pass is
                    // skipped.
                    if (!a.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            var item = copy.GetValue(i);
                            if (item != null)
                            {
                                copy.SetValue(CopyValue(item, map), i);
                            }
                        }
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(item == null ? null : CopyValue(item, map));
                    }

                    return copy;
                }

            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
                {
                    // Same comparer, entries as they are: a copy's look-ups must work as the original's did.
                    var comparer = value.GetType().GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType(), comparer)!;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        // Keys stay the same instances; only values are copied.
                        copy.Add(entry.Key, entry.Value == null ? null : CopyValue(entry.Value, map));
                    }

                    return copy;
                }

            default:
                {
                    var t = value.GetType();
                    if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(EventList<>))
                    {
                        // The type argument is known only at run time, hence the look-up by name.
                        // CopyRebound must stay static and non-public on EventList<> to be found.
                        var m = t.GetMethod("CopyRebound", BindingFlags.Static | BindingFlags.NonPublic)!;
                        return m.Invoke(null, [value, map])!;
                    }

                    if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(HashSet<>))
                    {
                        var comparer = t.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(value);
                        // The new set takes over the elements themselves, without mapping them.
                        return Activator.CreateInstance(t, value, comparer)!;
                    }

                    return value;
                }
        }
    }

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    /// <summary>
    /// A delegate on component A, where A was copied to B, becomes one calling the same method on
    /// B. Static methods, targets outside the tree and delegates with several handlers are returned
    /// unchanged.
    /// </summary>
    internal static TDelegate Rebind<TDelegate>(TDelegate d, Func<object?, object?> map)
        where TDelegate : Delegate
    {
        var target = d.Target;
        var mapped = map(target);
        if (target == null || ReferenceEquals(mapped, target) || d.GetInvocationList().Length != 1)
        {
            return d;
        }

        return (TDelegate)Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
    }
}
