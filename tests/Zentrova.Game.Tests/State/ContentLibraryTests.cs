using System.Collections;
using System.Collections.Immutable;
using System.Reflection;
using Zentrova.Game.Tests.Frontend;
using Zentrova.Game.Tests.Race;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Scenes;
using Zentrova.Scenes.Race;

namespace Zentrova.Game.Tests.State;

/// <summary>
/// Generated assets belong to the world that builds with them: two worlds of one process draw and play nothing in
/// common, and the course and car data they are made from, which they do share, cannot be changed.
/// </summary>
public sealed class ContentLibraryTests
{
    public static TheoryData<string> Scenes => ["race", "menu"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TwoWorldsBuildingTheSameSceneShareNoTextureMeshOrClip(string scene)
    {
        var first = Build(scene);
        var second = Build(scene);

        var mine = AssetsIn(first);
        var theirs = AssetsIn(second);
        Assert.NotEmpty(mine);
        var shared = mine.Intersect(theirs, ReferenceEqualityComparer.Instance).Select(Describe).ToList();
        Assert.True(shared.Count == 0, "shared by both worlds: " + string.Join(", ", shared));

        // What the scene draws comes from its own world's library.
        var library = first.Instances.Get<ContentLibrary>();
        Assert.Contains(library.Hud.Disc, mine);
        if (scene == "race")
        {
            Assert.Contains(library.Fittings.CrowdCheer, mine);
            Assert.Contains(library.Looks.SnowLut, mine);
            Assert.Contains(library.Course.SignAtlas, mine);
            Assert.Contains(library.Sounds.EngineHum, mine);
        }
        else
        {
            Assert.Contains(library.Menu.BackdropPicture, mine);
            Assert.Contains(library.Profile.Avatars[0], mine);
        }
    }

    [Fact]
    public void TheCoursesAndCarsEveryWorldReadsCannotBeChanged()
    {
        var faults = new List<string>();
        Walk(RaceContent.Shared, "content", faults, new HashSet<object>(ReferenceEqualityComparer.Instance));
        Assert.True(faults.Count == 0, "changeable: " + string.Join(", ", faults.Take(20)));
        Assert.Equal(20, RaceContent.Shared.Courses.Count);
    }

    // Course 1 has the stands and a helicopter; its course is made once the race is under way.
    private static World Build(string scene)
    {
        if (scene == "menu")
        {
            return new MenuSceneFixture().Host.World;
        }

        var race = new RaceSceneFixture(mode: 0, level: 1);
        race.StepToGo();
        return race.World;
    }

    // Every texture, mesh and clip the world's components hold, directly, in a list or through a material.
    private static HashSet<object> AssetsIn(World world)
    {
        var found = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var component in world.Components)
        {
            for (var t = component.GetType(); t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    Collect(field.GetValue(component), found, depth: 0);
                }
            }
        }

        return found;
    }

    private static void Collect(object? value, HashSet<object> found, int depth)
    {
        switch (value)
        {
            case Texture or Mesh or AudioClip:
                found.Add(value);
                break;
            case Material material:
                Collect(material.Texture, found, depth);
                foreach (var (_, texture) in material.Textures)
                {
                    Collect(texture, found, depth);
                }

                break;
            case IEnumerable items when value is not string && depth < 2:
                foreach (var item in items)
                {
                    Collect(item, found, depth + 1);
                }

                break;
        }
    }

    private static string Describe(object asset) => asset switch
    {
        Texture t => "texture " + t.Name,
        Mesh m => "mesh " + m.Name,
        AudioClip c => "clip " + c.Name,
        _ => asset.GetType().Name,
    };

    // A value is unchangeable when it is a primitive, a string or an enum, or a struct or class whose every field is
    // read-only and holds such a value; read-only collections are judged by their items.
    private static void Walk(object? value, string path, List<string> faults, HashSet<object> seen)
    {
        if (value == null)
        {
            return;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal)
        {
            return;
        }

        if (!type.IsValueType && !seen.Add(value))
        {
            return;
        }

        if (IsReadOnlyCollection(type))
        {
            var i = 0;
            foreach (var item in (IEnumerable)value)
            {
                Walk(item, path + "[" + i++ + "]", faults, seen);
            }

            return;
        }

        if (type.IsArray || value is IList || value is IDictionary)
        {
            faults.Add(path + " (" + type.Name + ")");
            return;
        }

        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var name = path + "." + field.Name;
                if (!type.IsValueType && !field.IsInitOnly)
                {
                    faults.Add(name + " is writable");
                }

                Walk(field.GetValue(value), name, faults, seen);
            }
        }
    }

    // The immutable collections and the read-only lists the compiler makes for collection expressions hide their
    // storage: nothing outside can reach it to write.
    private static bool IsReadOnlyCollection(Type type)
    {
        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(ImmutableArray<>) || definition.Namespace == "System.Collections.Immutable"
            || definition.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal);
    }
}
