using Zentrova.Content.Courses;
using Zentrova.Content.Environments;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// Generates a course's static geometry: the road in stretches of about <see cref="StretchLength"/> metres, each
/// with its barriers, furniture and scenery merged into one mesh per material; the ground in square tiles; and
/// the backdrop. The environment defaults to the course's own; a race whose rules pick another look (a
/// champion-league race keeps the environment of the mode) passes it in.
/// </summary>
public static class CourseGeometryBuilder
{
    public const float StretchLength = 200f;

    /// <summary>Ground beyond the road's outermost reach, before the backdrop plane.</summary>
    public const float TerrainMargin = 320f;

    /// <summary>Metres from the camera beyond which the people in the stands and on the pavements are drawn without their heads.</summary>
    public const float CrowdFarFrom = 140f;

    /// <summary>Metres from the camera beyond which the people are not drawn at all: a body is a pixel there, the stands stay.</summary>
    public const float CrowdHideFrom = 420f;

    /// <summary>The smallest part the far crowd keeps: a body stays, a head (0.32 m) goes.</summary>
    public const float CrowdFarPart = 0.5f;

    /// <summary>Upper bound on the ground grid's cells, which sets its resolution on large courses.</summary>
    public const int MaxTerrainCells = 22000;

    /// <param name="assets">The world's shared course textures and meshes, which the geometry draws with.</param>
    public static CourseGeometry Build(Course course, CourseAssets assets, EnvironmentKind? environment = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var env = environment ?? course.Environment;
        var style = RoadStyle.For(env);
        var materials = new CourseMaterials(env, assets.SignAtlas, course.TimeOfDay);
        var road = course.Road;
        var index = new RoadIndex(road);

        var field0 = new TerrainField(course, env, index, 10f, TerrainMargin);
        var area = (field0.MaxX - field0.MinX) * (field0.MaxZ - field0.MinZ);
        var cell = MathF.Max(10f, MathF.Sqrt(area / MaxTerrainCells));
        var field = new TerrainField(course, env, index, cell, TerrainMargin);
        var tile = MathF.Max(256f, MathF.Sqrt(area / 40f));

        var step = road.Length / (road.Count - 1);
        var perChunk = Math.Max(2, (int)MathF.Round(StretchLength / step));
        var chunkCount = (int)MathF.Ceiling((road.Count - 1) / (float)perChunk);
        var builders = new LayeredBuilder[chunkCount];
        for (var k = 0; k < chunkCount; k++)
        {
            builders[k] = new LayeredBuilder();
            RoadMesher.Stretch(builders[k], course, style, k * perChunk, Math.Min(road.Count - 1, (k + 1) * perChunk));
        }

        LayeredBuilder At(float distance) => builders[Math.Min(chunkCount - 1, road.IndexAt(distance) / perChunk)];

        RoadMesher.EndWall(At(0f), course, 0.4f);
        RoadMesher.EndWall(At(road.Length), course, road.Length - 0.4f);
        TrackProps.ChequeredLine(At(course.StartLine).For(SurfaceKind.Scenery), road, course.StartLine, course.HalfWidth);
        TrackProps.ChequeredLine(At(course.FinishDistance).For(SurfaceKind.Scenery), road, course.FinishDistance, course.HalfWidth);
        for (var k = 0; k < CourseLayout.SlotCount; k++)
        {
            var d = course.StartLine - CourseLayout.SlotBack(k);
            TrackProps.GridBox(At(d).For(SurfaceKind.Scenery), road, d, CourseLayout.SlotOffset(k, course.HalfWidth));
        }

        TrackProps.Gantry(At(course.StartLine), course.StartLinePose, course.BarrierOffset, style.Gantry);
        TrackProps.Gantry(At(course.FinishDistance), course.FinishLine.Pose, course.BarrierOffset, style.Gantry);

        var crowdRng = new Random(course.Seed + 3);
        var people = new[] { new MeshBuilder(), new MeshBuilder() };
        if (course.CrowdZone is { } crowd)
        {
            var from = crowd.Distance - (crowd.Size.Z * 0.5f);
            var to = crowd.Distance + (crowd.Size.Z * 0.5f);
            foreach (var side in new[] { -1f, 1f })
            {
                for (var d = from; d < to; d += 20f)
                {
                    var probe = road.SampleAt(d + 10f).At(side * (course.BarrierOffset + 5f));
                    if (index.IsClear(probe, 4f, course.BarrierOffset))
                    {
                        TrackProps.Stand(At(d), road, d, MathF.Min(to, d + 20f), side, course.BarrierOffset, crowdRng, people);
                    }
                }
            }
        }

        var kit = new SettingKit(course, field, index, At);
        for (var i = 0; i < course.Props.Count; i++)
        {
            var p = course.Props[i];
            if (PropKinds.Landmarks.Contains(p.Kind))
            {
                if (!LandmarkBuilder.Build(kit, p))
                {
                    Log.Warning($"{course.FileName}: the {p.Kind} at {p.Distance:0} m has no room beside the road and is left out");
                }

                continue;
            }

            var ground = p.Kind == PropKinds.Arch ? p.Pose.Position.Y : field.Height(p.Pose.Position.X, p.Pose.Position.Z);
            TrackProps.Landmark(At(p.Distance), p, ground, course.BarrierOffset, i);
        }

        if (course.Setting is { } setting)
        {
            StartSettingBuilder.Build(kit, setting, env);
        }

        // People on the city's pavements cheer as the race goes by, out of step with the stands.
        var street = new[] { new MeshBuilder(), new MeshBuilder() };
        var placer = new SceneryPlacer(course, field, index, i => builders[Math.Min(chunkCount - 1, i / perChunk)], street);
        placer.Place(env);

        var roadChunks = new List<CourseChunk>(chunkCount);
        for (var k = 0; k < chunkCount; k++)
        {
            var name = $"road.{k:00}";
            roadChunks.Add(new CourseChunk(name, builders[k].Build(name, materials)));
        }

        var stands = new List<CourseChunk>(people.Length + street.Length);
        MeshBuilder[] all = [.. people, .. street];
        for (var k = 0; k < all.Length; k++)
        {
            if (all[k].VertexCount > 0)
            {
                var name = k < people.Length ? $"crowd.{k}" : $"street.{k - people.Length}";
                var near = all[k].BuildAll(name);
                stands.Add(new CourseChunk(name, [.. near.Select(m => new ChunkLayer(SurfaceKind.Scenery, m, materials.Scenery))])
                {
                    // From afar the people keep their bodies (and raised arms) and lose their heads, a pixel each.
                    FarLayers = [.. FarPeople(near, name).Select(m => new ChunkLayer(SurfaceKind.Scenery, m, materials.Scenery))],
                    FarFrom = CrowdFarFrom,
                    HideFrom = CrowdHideFrom,
                });
            }
        }

        var backdrop = new LayeredBuilder();
        Backdrop.Build(backdrop, field, env, course.Seed);

        return new CourseGeometry
        {
            Environment = env,
            Look = EnvironmentLooks.For(env, course.TimeOfDay),
            Materials = materials,
            Assets = assets,
            RoadChunks = roadChunks,
            TerrainChunks = TerrainMesher.Build(field, cell, tile, materials),
            CrowdChunks = stands,
            StreetMovers = placer.Movers,
            Backdrop = new CourseChunk("backdrop", backdrop.Build("backdrop", materials)),
        };
    }

    private static List<Mesh> FarPeople(List<Mesh> near, string name)
    {
        var far = new List<Mesh>(near.Count);
        for (var i = 0; i < near.Count; i++)
        {
            if (DetailCut.WithoutSmallParts(near[i], CrowdFarPart, $"{name}.far.{i}") is { } cut)
            {
                far.Add(cut);
            }
        }

        return far;
    }
}
