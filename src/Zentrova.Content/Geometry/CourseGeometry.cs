using Zentrova.Content.Courses;
using Zentrova.Content.Environments;

namespace Zentrova.Content.Geometry;

/// <summary>The generated static geometry of a course, in chunks, with the environment it was dressed in.</summary>
public sealed class CourseGeometry
{
    public required EnvironmentKind Environment { get; init; }

    public required EnvironmentLook Look { get; init; }

    public required CourseMaterials Materials { get; init; }

    /// <summary>The world's shared course textures and meshes the geometry was built with; the street movers draw with them.</summary>
    public required CourseAssets Assets { get; init; }

    /// <summary>Stretches of road with their scenery, in driving order.</summary>
    public required IReadOnlyList<CourseChunk> RoadChunks { get; init; }

    /// <summary>Tiles of the ground around the road.</summary>
    public required IReadOnlyList<CourseChunk> TerrainChunks { get; init; }

    /// <summary>The people in the stands, in halves that move on their own; not part of <see cref="AllChunks"/>.</summary>
    public IReadOnlyList<CourseChunk> CrowdChunks { get; init; } = [];

    /// <summary>The town's own traffic and walkers; empty outside the city.</summary>
    public IReadOnlyList<StreetMover> StreetMovers { get; init; } = [];

    /// <summary>The far ground and the distant skyline, peaks or mesas; never worth culling.</summary>
    public required CourseChunk Backdrop { get; init; }

    public IEnumerable<CourseChunk> AllChunks
    {
        get
        {
            foreach (var c in RoadChunks)
            {
                yield return c;
            }

            foreach (var c in TerrainChunks)
            {
                yield return c;
            }

            yield return Backdrop;
        }
    }

    public int ChunkCount => RoadChunks.Count + TerrainChunks.Count + 1;

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var c in AllChunks)
            {
                n += c.TriangleCount;
            }

            return n;
        }
    }
}
