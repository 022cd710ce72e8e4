using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// The few meshes every street mover of every course shares: cars in four paints, walkers in four groups. A world
/// builds them once (<see cref="CourseAssets"/>).
/// </summary>
public static class StreetLifeMeshes
{
    public const int Variants = 4;

    /// <summary>How much larger a walker is drawn than the figures of the crowd.</summary>
    public const float WalkerScale = 1.35f;

    private static readonly ImmutableArray<Color32> Paints = [new(200, 40, 40), new(230, 230, 234), new(40, 90, 180), new(230, 180, 40)];

    /// <summary>The cars, variant 0 first.</summary>
    public static Mesh[] BuildCars() => Build(v =>
    {
        var mb = new MeshBuilder();
        CityProps.ParkedCar(mb, Vector3.Zero, 0f, Paints[v]);
        return mb.Build($"street.car{v}");
    });

    /// <summary>The walkers, group 0 first; the figures come from one seeded sequence, so every build is the same.</summary>
    public static Mesh[] BuildWalkers()
    {
        var rng = new Random(17);
        return Build(v =>
        {
            var mb = new MeshBuilder();
            // Odd groups walk in pairs, side by side.
            if ((v & 1) == 1)
            {
                TrackProps.Person(mb, new Vector3(-0.2f, 0f, 0f), 0f, rng, cheers: false);
                TrackProps.Person(mb, new Vector3(0.2f, 0f, 0.1f), 0f, rng, cheers: false);
            }
            else
            {
                TrackProps.Person(mb, Vector3.Zero, 0f, rng, cheers: false);
            }

            return mb.Build($"street.walkers{v}");
        });
    }

    private static Mesh[] Build(Func<int, Mesh> make)
    {
        var meshes = new Mesh[Variants];
        for (var v = 0; v < Variants; v++)
        {
            meshes[v] = make(v);
        }

        return meshes;
    }
}
