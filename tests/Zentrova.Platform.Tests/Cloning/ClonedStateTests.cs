using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Zentrova.Runtime.Core;
using Zentrova.Testing;

namespace Zentrova.Platform.Tests.Cloning;

/// <summary>
/// A copy made from a template must not share a working collection or a stateful helper with its original: the copier
/// makes lists, arrays, dictionaries and hash sets anew, and every other cache is the component's own business in its
/// clone callback. This goes over every
/// component of the game, so a cache added without that reset is found here and not as two cars writing one list.
/// </summary>
public sealed class ClonedStateTests
{
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(Component).Assembly,
        typeof(DesktopHost).Assembly,
        typeof(Vehicles.Components.CarController).Assembly,
        typeof(Game.Race.RaceStart).Assembly,
        typeof(Content.Ads.FullScreenAdView).Assembly,
        typeof(Scenes.Boot.GameScenes).Assembly,
    ];

    private static readonly Type[] SharedAssets =
        [typeof(Runtime.Rendering.Mesh), typeof(Runtime.Rendering.Material), typeof(Runtime.Rendering.Texture), typeof(Runtime.Audio.AudioClip)];

    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in AllComponentTypes())
        {
            data.Add(type.AssemblyQualifiedName!);
        }

        return data;
    }

    [Fact]
    public void EveryAssemblyOfTheGameHasComponentsToCheck()
    {
        foreach (var assembly in GameAssemblies)
        {
            Assert.Contains(AllComponentTypes(), t => t.Assembly == assembly);
        }
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void ACopyOwnsItsWorkingState(string typeName)
    {
        var type = Type.GetType(typeName, throwOnError: true)!;
        var host = new HeadlessHost();
        var original = new SceneObject("Original");
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        original.AddComponent(component);
        FillEmptyCollections(component);
        RunAFewFrames(host, () => host.World.Spawn(original));

        var copy = host.World.Instantiate(original, Vector3.Zero, Quaternion.Identity);
        var cloned = copy.Components.Single(c => c.GetType() == type);
        var shared = new List<string>();
        foreach (var field in InstanceFields(type))
        {
            var mine = field.GetValue(component);
            if (mine != null && (IsMutableCollection(mine) || IsWorkingObject(mine)) && ReferenceEquals(mine, field.GetValue(cloned)))
            {
                shared.Add($"{field.DeclaringType!.Name}.{field.Name} ({mine.GetType().Name})");
            }
        }

        Assert.True(shared.Count == 0, $"{type.Name}'s copy shares {string.Join(", ", shared)} with its original");
    }

    private static IEnumerable<Type> AllComponentTypes() =>
        GameAssemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters
                && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    // A component met alone may miss the scene it expects: what its callbacks throw is beside the point here, as
    // long as it had the chance to fill its caches.
    private static void RunAFewFrames(HeadlessHost host, Action spawn)
    {
        for (var i = -1; i < 5; i++)
        {
            try
            {
                if (i < 0)
                {
                    spawn();
                }
                else
                {
                    host.Step();
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return;
            }
        }
    }

    // Collections left empty until the component's first use get one now, so they are there to be compared.
    private static void FillEmptyCollections(Component component)
    {
        foreach (var field in InstanceFields(component.GetType()))
        {
            if (field.GetValue(component) != null)
            {
                continue;
            }

            var t = field.FieldType;
            object? made = null;
            if (t.IsArray && t.GetArrayRank() == 1)
            {
                made = Array.CreateInstance(t.GetElementType()!, 1);
            }
            else if (!t.IsAbstract && !t.IsInterface && (typeof(ICollection).IsAssignableFrom(t) || t == typeof(StringBuilder))
                && t.GetConstructor(Type.EmptyTypes) != null)
            {
                made = Activator.CreateInstance(t);
            }

            if (made != null)
            {
                field.SetValue(component, made);
            }
        }
    }

    // A helper object of the game's own that keeps state (a cache of the last text written, a running routine, a
    // physics model): shared, the copy and its original would read and write one. Assets are shared by design.
    private static bool IsWorkingObject(object value)
    {
        var type = value.GetType();
        if (!type.IsClass || value is Component or SceneObject or Transform or Delegate || !GameAssemblies.Contains(type.Assembly)
            || SharedAssets.Any(a => a.IsAssignableFrom(type)))
        {
            return false;
        }

        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly || (f.GetValue(value) is { } held && IsMutableCollection(held)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsMutableCollection(object value)
    {
        if (value is Array or StringBuilder)
        {
            return true;
        }

        if (value is IList { IsReadOnly: true } or IDictionary { IsReadOnly: true })
        {
            return false;
        }

        var type = value.GetType();
        if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen" or "System.Collections.ObjectModel")
        {
            return false;
        }

        return value is ICollection || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType)
                {
                    yield return f;
                }
            }
        }
    }
}
