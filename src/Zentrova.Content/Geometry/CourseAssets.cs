using Zentrova.Content.Courses;
using Zentrova.Content.Environments;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// What every course of a world draws with and builds only once: the shop-sign atlas, the street movers' meshes and
/// the geometry of no course, for a course's objects whose scenery is made later. Textures and meshes can be changed
/// in place, so each world has its own, in the library its scenes are built from, each made the first time it is asked
/// for.
/// </summary>
public sealed class CourseAssets
{
    private Texture? signAtlas;
    private Mesh[]? cars;
    private Mesh[]? walkers;
    private CourseGeometry? bare;

    /// <summary>The lettered shop signs (<see cref="ShopSigns"/>).</summary>
    public Texture SignAtlas => signAtlas ??= ShopSigns.Letter();

    /// <summary>City materials and no chunks: the race lays a course's objects out on it before the scenery is made.</summary>
    public CourseGeometry Bare => bare ??= new CourseGeometry
    {
        Environment = EnvironmentKind.City,
        Look = EnvironmentLooks.City,
        Materials = new CourseMaterials(EnvironmentKind.City, SignAtlas),
        Assets = this,
        RoadChunks = [],
        TerrainChunks = [],
        Backdrop = new CourseChunk("backdrop", []),
    };

    /// <summary>The mesh of a street mover of <paramref name="kind"/>; variants beyond the few there are repeat them.</summary>
    public Mesh StreetMover(StreetMoverKind kind, int variant) =>
        (kind == StreetMoverKind.Car ? cars ??= StreetLifeMeshes.BuildCars() : walkers ??= StreetLifeMeshes.BuildWalkers())[variant % StreetLifeMeshes.Variants];
}
