using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Zentrova.Content.Cars;
using Zentrova.Game.Race;
using Zentrova.Scenes.Race;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.State;

/// <summary>
/// State lives in the world: a static field of the game's layers is a constant, or a read-only field whose value can
/// never change (primitives, strings, enums, immutable collections, read-only lists made from collection expressions,
/// records and structs of such, lazies of such, data-file options frozen before use). Anything else would be shared by
/// every world of the process.
/// </summary>
public sealed class StaticStateTests
{
    private static readonly Assembly[] GameLayers =
        [typeof(RaceStart).Assembly, typeof(CarController).Assembly, typeof(CarCatalogue).Assembly, typeof(GamePlayScene).Assembly];

    private static readonly HashSet<Type> ImmutableLeaves =
    [
        typeof(string), typeof(decimal), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
        typeof(Type), typeof(Uri), typeof(Version), typeof(System.Text.CompositeFormat), typeof(System.Text.RegularExpressions.Regex),
    ];

    private readonly Dictionary<Type, bool> verdicts = [];

    public static TheoryData<string> Layers => [.. GameLayers.Select(a => a.GetName().Name!)];

    [Theory]
    [MemberData(nameof(Layers))]
    public void NoStaticFieldOfTheLayerHoldsState(string layer)
    {
        var assembly = GameLayers.Single(a => a.GetName().Name == layer);
        var offending = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsCompilerMade(type))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var name = type.FullName + "." + field.Name;
                if (!IsSettled(field))
                {
                    offending.Add(name + " (" + field.FieldType.Name + ")");
                }
            }
        }

        Assert.True(offending.Count == 0, "static state: " + string.Join(", ", offending));
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void TheCheckTellsStateFromConstants(string field, bool settled) =>
        Assert.Equal(settled, IsSettled(typeof(Samples).GetField(field, BindingFlags.Static | BindingFlags.NonPublic)!));

    public static TheoryData<string, bool> Examples => new()
    {
        { nameof(Samples.Number), true },
        { nameof(Samples.Name), true },
        { nameof(Samples.Words), true },
        { nameof(Samples.Frozen), true },
        { nameof(Samples.Point), true },
        { nameof(Samples.Later), true },
        { nameof(Samples.Pair), true },
        { nameof(Samples.FrozenOptions), true },
        { nameof(Samples.OpenOptions), false },
        { nameof(Samples.Counter), false },
        { nameof(Samples.Array), false },
        { nameof(Samples.List), false },
        { nameof(Samples.ListAsReadOnly), false },
        { nameof(Samples.Holder), false },
        { nameof(Samples.LaterList), false },
        { "<Setting>k__BackingField", false },
    };

    // Closures, iterators and the like are the compiler's; an auto-property's backing field is the code's own.
    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.StartsWith('<');

    private bool IsSettled(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return true;
        }

        if (!field.IsInitOnly)
        {
            return false;
        }

        // The value decides when the declared type is an interface or a base: an array passed off as a read-only
        // list can still be written.
        var value = field.GetValue(null);

        // Serializer options are a mutable class until frozen; frozen, every setter throws, and what they keep is the
        // contracts worked out for the types read with them, the same for every world.
        if (value is JsonSerializerOptions options)
        {
            return options.IsReadOnly;
        }

        return value == null ? IsImmutable(field.FieldType) : IsImmutable(field.FieldType) && IsImmutable(value.GetType());
    }

    private bool IsImmutable(Type type)
    {
        if (verdicts.TryGetValue(type, out var known))
        {
            return known;
        }

        // Assumed while the type is being looked at, so that a type that refers to itself is judged by the rest.
        verdicts[type] = true;
        var verdict = Judge(type);
        verdicts[type] = verdict;
        return verdict;
    }

    private bool Judge(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || ImmutableLeaves.Contains(type) || typeof(Delegate).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsArray || type.IsPointer)
        {
            return false;
        }

        if (type.IsGenericType && ReadOnlyByDesign(type))
        {
            return type.GetGenericArguments().All(IsImmutable);
        }

        if (type.IsInterface || type.IsAbstract || type == typeof(object))
        {
            return false;
        }

        // A struct in a read-only field cannot be changed in place, but what its fields point at can.
        var fields = AllInstanceFields(type);
        return type.IsValueType
            ? fields.All(f => IsImmutable(f.FieldType))
            : fields.All(f => f.IsInitOnly && IsImmutable(f.FieldType));
    }

    private static bool ReadOnlyByDesign(Type type)
    {
        var definition = type.GetGenericTypeDefinition();
        var space = definition.Namespace ?? string.Empty;
        return space is "System.Collections.Immutable" or "System.Collections.Frozen"
            || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
            || definition == typeof(IReadOnlyDictionary<,>) || definition == typeof(IReadOnlySet<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(Nullable<>) || definition == typeof(Lazy<>)
            || definition.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal);
    }

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return f;
            }
        }
    }

#pragma warning disable IDE0044, CA1805, CS0414, CS0649
    private static class Samples
    {
        internal const int Number = 3;
        internal static readonly string Name = "a";
        internal static readonly IReadOnlyList<string> Words = ["a", "b"];
        internal static readonly System.Collections.Frozen.FrozenDictionary<string, int> Frozen = System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(new Dictionary<string, int> { ["a"] = 1 });
        internal static readonly System.Numerics.Vector3 Point = System.Numerics.Vector3.One;
        internal static readonly Lazy<string> Later = new(() => "a");
        internal static readonly (int, string) Pair = (1, "a");
        internal static readonly JsonSerializerOptions FrozenOptions = MadeReadOnly(new() { AllowTrailingCommas = true });
        internal static readonly JsonSerializerOptions OpenOptions = new() { AllowTrailingCommas = true };
        internal static int Counter;
        internal static readonly int[] Array = [1];
        internal static readonly List<int> List = [1];
        internal static readonly IReadOnlyList<int> ListAsReadOnly = new List<int> { 1 };
        internal static readonly Box Holder = new();
        internal static readonly Lazy<List<int>> LaterList = new(() => []);

        internal static int Setting { get; set; }

        private static JsonSerializerOptions MadeReadOnly(JsonSerializerOptions options)
        {
            options.MakeReadOnly(populateMissingResolver: true);
            return options;
        }
    }

    private sealed class Box
    {
        public int Value;
    }
#pragma warning restore IDE0044, CA1805, CS0414, CS0649
}
