/*
 * Checks the geometry of the shipped courses against the road it is built around: its size and
 * chunk bounds, its materials, the height of the ground, the start settings and landmarks, and the
 * room left for cars. Finished geometry comes from the ShippedCourses cache, while the setting and
 * landmark tests run those builders directly into a LayeredBuilder of their own. The clearance
 * checks share one approach: a RoadIndex looks for the nearest road sample within a limit, a
 * negative sample means the point is out of reach and is passed over, and heights are taken
 * relative to that sample, not to zero.
 */
using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Scenes.Courses;
using Zentrova.Scenes.Tests.Courses;

namespace Zentrova.Scenes.Tests.Geometry;

public sealed class CourseGeometryTests
{
    [Theory]
    [MemberData(nameof(ShippedCourseTests.CourseNumbers), MemberType = typeof(ShippedCourseTests))]
    public void EveryCourseStaysWithinTheDrawingBudgetInCulledChunks(int index)
    {
        var course = ShippedCourses.Get(index);
        var geometry = ShippedCourses.GeometryOf(course);

        // Both limits are inclusive. The lower ones catch a course that came out nearly empty or
        // in too few pieces to cull.
        Assert.InRange(geometry.ChunkCount, 10, 79);
        Assert.InRange(geometry.TriangleCount, 20000, 149999);
        var covered = 0;
        foreach (var chunk in geometry.RoadChunks)
        {
            Assert.NotEmpty(chunk.Layers);
            Assert.Contains(chunk.Layers, l => l.Kind == SurfaceKind.Road);
            // A chunk is drawn or skipped as a whole, so one that spread over much of the course
            // would gain little from culling.
            Assert.True(chunk.BoundsMax.X - chunk.BoundsMin.X < 800f && chunk.BoundsMax.Z - chunk.BoundsMin.Z < 800f, $"{chunk.Name} is not a stretch");
        }

        foreach (var sample in course.Road.Samples)
        {
            var p = sample.Position;
            // Any counts a sample once even where the bounds of neighbouring chunks overlap, so
            // the total matches the road's sample count only if each sample lies in some chunk.
            // The centimetre in height allows for a road surface that forms the very bottom of its
            // box.
            if (geometry.RoadChunks.Any(c => p.X >= c.BoundsMin.X && p.X <= c.BoundsMax.X && p.Z >= c.BoundsMin.Z && p.Z <= c.BoundsMax.Z && p.Y >= c.BoundsMin.Y - 0.01f))
            {
                covered++;
            }
        }

        Assert.Equal(course.Road.Count, covered);
        // Compares by reference: layers of one surface kind must use the very material instance
        // that the geometry's set hands out, not an equal copy.
        Assert.All(geometry.AllChunks.SelectMany(c => c.Layers), l => Assert.Same(geometry.Materials.For(l.Kind), l.Material));
    }

    [Theory]
    [InlineData(EnvironmentKind.City, SurfaceKind.Windows)]
    [InlineData(EnvironmentKind.Desert, SurfaceKind.Scenery)]
    [InlineData(EnvironmentKind.Mountain, SurfaceKind.Scenery)]
    public void ACourseCanBeDressedInAnotherEnvironment(EnvironmentKind environment, SurfaceKind expected)
    {
        // The environment is part of the cache key, so dressing this course differently leaves the
        // geometry kept for its own environment untouched.
        var geometry = ShippedCourses.GeometryOf(ShippedCourses.Get(19), environment);

        Assert.Equal(environment, geometry.Environment);
        Assert.Contains(geometry.RoadChunks.SelectMany(c => c.Layers), l => l.Kind == expected);
        // Tests both directions: windows must appear in the city and must be absent from the
        // desert and the mountains, terrain chunks included.
        Assert.Equal(environment == EnvironmentKind.City, geometry.AllChunks.SelectMany(c => c.Layers).Any(l => l.Kind == SurfaceKind.Windows));
    }

    [Fact]
    public void TheGroundNeverRisesThroughTheRoad()
    {
        foreach (var index in new[] { 8, 15, 17 })
        {
            var course = ShippedCourses.Get(index);
            var geometry = ShippedCourses.GeometryOf(course);
            var terrain = geometry.TerrainChunks.SelectMany(c => c.Layers).Select(l => l.Mesh).ToList();
            var index2 = new RoadIndex(course.Road);
            foreach (var mesh in terrain)
            {
                foreach (var v in mesh.Positions)
                {
                    // The search ends half a metre beyond the barrier. Ground farther out gets a
                    // negative sample and may rise as high as it likes.
                    var d = index2.Nearest(v.X, v.Z, course.BarrierOffset + 0.5f, out var near);
                    if (near >= 0)
                    {
                        // Height is judged against the nearest sample, with 5 cm to spare: beside
                        // a sample at 12 m, ground at 12.04 m passes and ground at 12.1 m fails.
                        Assert.True(v.Y <= course.Road[near].Position.Y + 0.05f, $"{course.FileName}: ground at {v} is above the road ({d} m from it)");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedCourseTests.CourseNumbers), MemberType = typeof(ShippedCourseTests))]
    public void AStartSettingStandsOutsideTheBarriersOrHighAboveTheCars(int index)
    {
        var course = ShippedCourses.Get(index);
        Assert.NotNull(course.Setting);
        Assert.NotEqual(TimeOfDay.Default, course.TimeOfDay);
        var road = new RoadIndex(course.Road);
        var field = new TerrainField(course, course.Environment, road, 10f, CourseGeometryBuilder.TerrainMargin);
        var layers = new LayeredBuilder();
        // The kit asks its last argument for a builder. Answering with the same one each time
        // gathers the whole setting in one place, apart from the rest of the course's scenery.
        StartSettingBuilder.Build(new SettingKit(course, field, road, _ => layers), course.Setting!, course.Environment);

        var built = layers.Build("setting", new CourseMaterials(course.Environment, new CourseAssets().SignAtlas));
        Assert.NotEmpty(built);
        foreach (var mesh in built.Select(l => l.Mesh))
        {
            foreach (var p in mesh.Positions)
            {
                var distance = road.Nearest(p.X, p.Z, course.BarrierOffset, out var near);
                // Only points within the barrier offset matter here, and of those only the ones
                // less than 5 m above the road. An arch 5.5 m up may span it, while a post beside
                // the centre line fails, as does anything below the road surface.
                if (near >= 0 && p.Y < course.Road[near].Position.Y + 5f)
                {
                    Assert.Fail($"{mesh.Name}: a point {distance:0.00} m from the centre line and {p.Y - course.Road[near].Position.Y:0.0} m up stands where a car can drive");
                }
            }
        }
    }

    [Fact]
    public void EveryCourseOfAnEnvironmentHasItsOwnSettingOrHour()
    {
        var seen = new HashSet<(EnvironmentKind, string?, TimeOfDay)>();
        foreach (var index in Enumerable.Range(0, CourseCatalog.CourseCount))
        {
            var course = ShippedCourses.Get(index);
            // Add returns false for a combination already present. Two courses may share an
            // environment and a setting if their hours differ, and two without a setting count as
            // having the same one.
            Assert.True(seen.Add((course.Environment, course.Setting, course.TimeOfDay)), $"course {index} looks like another");
            if (course.Name.Contains("Night", StringComparison.OrdinalIgnoreCase) || course.Name.Contains("Neon", StringComparison.OrdinalIgnoreCase))
            {
                Assert.Equal(TimeOfDay.Night, course.TimeOfDay);
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedCourseTests.CourseNumbers), MemberType = typeof(ShippedCourseTests))]
    public void EveryCourseHasALandmarkWithRoomOfItsOwnBesideTheRoad(int index)
    {
        var course = ShippedCourses.Get(index);
        var road = new RoadIndex(course.Road);
        var field = new TerrainField(course, course.Environment, road, 10f, CourseGeometryBuilder.TerrainMargin);
        var layers = new LayeredBuilder();
        var kit = new SettingKit(course, field, road, _ => layers);

        var landmarks = course.Props.Where(p => PropKinds.Landmarks.Contains(p.Kind)).ToList();
        Assert.NotEmpty(landmarks);
        // Build returns whether the landmark found room and also writes its mesh through the kit,
        // so this line has to run before the vertices are counted.
        Assert.All(landmarks, p => Assert.True(LandmarkBuilder.Build(kit, p), $"the {p.Kind} at {p.Distance} m has no room"));
        Assert.True(layers[SurfaceKind.Scenery].VertexCount > 100);
    }
}

/// <summary>
/// Works on whole triangles rather than single points, because a tall face can cross the height of
/// a car while its corners lie only above and below it.
/// </summary>
public sealed class CourseObstacleTests
{
    /// <summary>
    /// What a driver can see and hit stands outside the drivable width, since the cars collide with the barriers
    /// only: no part of the scenery between knee and roof height is nearer the road's centre than the barrier.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedCourseTests.CourseNumbers), MemberType = typeof(ShippedCourseTests))]
    public void NothingACarCouldHitStandsInsideTheBarriers(int index)
    {
        var course = ShippedCourses.Get(index);
        var geometry = ShippedCourses.GeometryOf(course);
        var road = new RoadIndex(course.Road);
        var inside = new List<string>();
        foreach (var layer in geometry.RoadChunks.SelectMany(c => c.Layers).Where(l => l.Kind is SurfaceKind.Scenery or SurfaceKind.Windows))
        {
            var positions = layer.Mesh.Positions;
            var indices = layer.Mesh.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                // A face that reaches from below a car's roof to above its bumpers is something a car would hit.
                float low = float.MaxValue, high = float.MinValue, nearest = float.MaxValue;
                // Stays at -1 when no corner is within reach of the road, and the end-of-road test
                // below then drops the face together with those at the first sample.
                var sample = -1;
                for (var k = 0; k < 3; k++)
                {
                    var v = positions[indices[t + k]];
                    var d = road.Nearest(v.X, v.Z, course.BarrierOffset, out var near);
                    // A corner beyond the barrier adds nothing to the height range, so low and
                    // high describe only the corners that are near the road.
                    if (near < 0)
                    {
                        continue;
                    }

                    var height = v.Y - course.Road[near].Position.Y;
                    low = MathF.Min(low, height);
                    high = MathF.Max(high, height);
                    if (d < nearest)
                    {
                        nearest = d;
                        sample = near;
                    }
                }

                // The walls that close the road at both ends stand across it on purpose.
                if (sample <= 0 || sample >= course.Road.Count - 1)
                {
                    continue;
                }

                // The height ranges must overlap, not contain one another: corners at 0.2 m and 3
                // m count as a hit, a kerb that tops out at 0.4 m does not, nor does a sign that
                // starts at 2 m. Corners up to 15 cm inside the barrier line are tolerated.
                if (low < 1.4f && high > 0.5f && nearest < course.BarrierOffset - 0.15f)
                {
                    inside.Add($"{nearest - course.BarrierOffset:0.00} m at sample {sample}, {low:0.0} to {high:0.0} m up");
                }
            }
        }

        Assert.True(inside.Count == 0, $"{course.FileName}: {inside.Count} points inside the barriers, e.g. {string.Join("; ", inside.Distinct().Take(8))}");
    }
}
