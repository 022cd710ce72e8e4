/*
 * Checks the cheaper meshes shown from afar, and the merging of road segments into longer runs.
 * Hand-made boxes give exact triangle counts for the cut, while shipped courses are used to
 * compare near and far versions of crowd and ground. Detail switching is tested by passing chosen
 * eye positions to DetailLevels.Apply and reading which renderers are enabled. SurfaceHeight and
 * TopOfEdge read heights out of a mesh, so that the coarse ground can be compared with the road
 * and with its neighbours.
 */
using System.Numerics;
using Zentrova.Content.Geometry;
using Zentrova.Runtime.Rendering;
using Zentrova.Scenes.Courses;

namespace Zentrova.Scenes.Tests.Courses;

public sealed class FarDetailTests
{
    [Fact]
    public void TheFarCutDropsSmallShapesAndKeepsBigOnesWithWhatIsWeldedToThem()
    {
        var mb = new MeshBuilder { Color = new Color32(200, 10, 10) };
        mb.AddBox(new Vector3(0f, 2f, 0f), new Vector3(4f, 4f, 4f));
        // A bollard on its own, and a small box hung from the big one's corner (they share that corner).
        mb.Color = new Color32(10, 200, 10);
        mb.AddBox(new Vector3(10f, 0.25f, 0f), new Vector3(0.3f, 0.5f, 0.3f));
        mb.Color = new Color32(10, 10, 200);
        // The big box reaches (2, 4, 2). This one is centred 0.15 m beyond that on each axis and
        // is 0.3 m wide, so its lowest corner is that same point.
        mb.AddBox(new Vector3(2.15f, 4.15f, 2.15f), new Vector3(0.3f, 0.3f, 0.3f));
        var mesh = mb.Build("test");

        // With a limit of 1 m both small boxes are too small by themselves; the hung one survives
        // only through the corner it shares with the big box.
        var far = DetailCut.WithoutSmallParts(mesh, 1f, "test.far");

        Assert.NotNull(far);
        // Two boxes of 12 triangles each are left.
        Assert.Equal(24, far.TriangleCount);
        // The bollard starts at x = 9.85 and the kept boxes end at 2.3, so 5 separates them
        // clearly.
        Assert.All(far.Positions, p => Assert.True(p.X < 5f, $"the bollard's corner {p} survived"));
        // Each box has its own strong colour channel, so blue at 200 proves that the hung box was
        // kept and green at 200 would betray the bollard.
        Assert.Contains(far.Colors!, c => c.B == 200);
        Assert.DoesNotContain(far.Colors!, c => c.G == 200);
        // Once vertices are dropped, the indices must refer to the shorter list, and the texture
        // coordinates must have shrunk with it.
        Assert.All(far.Indices, i => Assert.InRange(i, 0, far.VertexCount - 1));
        Assert.Equal(far.VertexCount, far.Uvs!.Length);
    }

    [Fact]
    public void TheFarCutKeepsTheMeshWhenNothingIsSmallAndLeavesNothingWhenEverythingIs()
    {
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, new Vector3(3f, 1f, 1f));
        var mesh = mb.Build("box");

        // The box is 3 m long, above the limit of 2 m, and the same instance comes back instead of
        // a copy. A limit of 3.5 m exceeds even its diagonal of about 3.32 m, so nothing is left
        // and the result is null.
        Assert.Same(mesh, DetailCut.WithoutSmallParts(mesh, 2f, "box.far"));
        Assert.Null(DetailCut.WithoutSmallParts(mesh, 3.5f, "box.far"));
    }

    [Fact]
    public void TheFarCrowdLosesItsHeadsButKeepsItsPeople()
    {
        var geometry = ShippedCourses.GeometryOf(ShippedCourses.Get(0));
        Assert.NotEmpty(geometry.CrowdChunks);
        foreach (var chunk in geometry.CrowdChunks)
        {
            var near = chunk.Layers.Sum(l => l.Mesh.TriangleCount);
            var far = chunk.FarLayers!.Sum(l => l.Mesh.TriangleCount);
            // For 1000 near triangles the far version may have 400 to 750: enough gone to be worth
            // it, enough left to show people.
            Assert.InRange(far, near * 0.4, near * 0.75);
            Assert.Equal(CourseGeometryBuilder.CrowdFarFrom, chunk.FarFrom);
        }

        // Near, far, and gone: one crowd half through the three distances.
        var crowd = CourseSceneBuilder.Crowd(geometry);
        var levels = crowd.GetComponent<DetailLevels>()!;
        var half = geometry.CrowdChunks[0];
        var renderers = new List<MeshRenderer>();
        crowd.FindChild(half.Name)!.GetComponentsInChildren(renderers, includeInactive: true);
        // The middle of the +X face of the bounds, so moving the eye out along X by some metres
        // puts it exactly that far from the box.
        var side = new Vector3(half.BoundsMax.X, (half.BoundsMin.Y + half.BoundsMax.Y) * 0.5f, (half.BoundsMin.Z + half.BoundsMax.Z) * 0.5f);
        // One eye close by, then one a metre beyond each switching distance; in the last row both
        // versions are off.
        foreach (var (away, nearOn, farOn) in new[] { (10f, true, false), (CourseGeometryBuilder.CrowdFarFrom + 1f, false, true), (CourseGeometryBuilder.CrowdHideFrom + 1f, false, false) })
        {
            levels.Apply(side + new Vector3(away, 0f, 0f));
            Assert.All(renderers, r => Assert.Equal(r.Mesh!.Name.Contains(".far", StringComparison.Ordinal) ? farOn : nearOn, r.Enabled));
        }
    }

    [Fact]
    public void TheCoarseGroundHasFewerTrianglesAndNeverRisesOverTheRoad()
    {
        foreach (var index in new[] { 8, 15, 16, 17 })
        {
            var course = ShippedCourses.Get(index);
            var geometry = ShippedCourses.GeometryOf(course);
            var far = new List<Mesh>();
            var fine = 0;
            // Tiles without a far version are left out of this sum but still count in the total it
            // is compared with below.
            foreach (var tile in geometry.TerrainChunks.Where(t => t.FarLayers != null))
            {
                Assert.Equal(TerrainMesher.FarFrom, tile.FarFrom);
                // A far version needs at least one triangle and may hold no more than the
                // worthwhile share of the fine ones.
                Assert.InRange(tile.FarLayers!.Sum(l => l.Mesh.TriangleCount), 1, tile.TriangleCount * TerrainMesher.WorthwhileShare);
                far.AddRange(tile.FarLayers!.Select(l => l.Mesh));
                fine += tile.TriangleCount;
            }

            // Most of the ground has a far version, at well under half the triangles.
            Assert.True(fine > geometry.TerrainChunks.Sum(t => t.TriangleCount) * 0.8, $"{course.FileName}: few tiles have a far version");
            Assert.True(far.Sum(m => m.TriangleCount) < fine * 0.45, $"{course.FileName}: the far ground is not much cheaper");

            // The coarse triangles span several fine cells; across the flat band they must stay under the road.
            foreach (var sample in course.Road.Samples)
            {
                var p = sample.Position;
                foreach (var mesh in far)
                {
                    // Each road sample is tried against each far mesh of the course; a mesh that
                    // does not lie over or under the point gives null and is passed over.
                    if (SurfaceHeight(mesh, p.X, p.Z) is { } h)
                    {
                        Assert.True(h <= p.Y + 0.05f, $"{course.FileName}: far ground {mesh.Name} is {h - p.Y:0.00} m over the road at {p}");
                    }
                }
            }
        }
    }

    [Fact]
    public void NeighbouringCoarseTilesMeetOnTheSameEdgePoints()
    {
        var geometry = ShippedCourses.GeometryOf(ShippedCourses.Get(15));
        // Keyed by name to find neighbours; two chunks with the same name would throw here.
        var tiles = geometry.TerrainChunks.ToDictionary(c => c.Name);
        var compared = 0;
        foreach (var chunk in geometry.TerrainChunks)
        {
            var parts = chunk.Name.Split('.');
            // The second part of the name counts tiles along X, so the right-hand neighbour of
            // terrain.3.5 is terrain.4.5.
            var right = $"terrain.{int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) + 1}.{parts[2]}";
            if (chunk.FarLayers == null || !tiles.TryGetValue(right, out var neighbour) || neighbour.FarLayers == null)
            {
                // There is no seam to compare at the end of a row, or where either tile lacks a
                // far version.
                continue;
            }

            // The right bound of this tile is the line it shares with the neighbour, so both
            // meshes are read along the same x.
            var edge = chunk.BoundsMax.X;
            var mine = TopOfEdge(chunk.FarLayers![0].Mesh, edge);
            var theirs = TopOfEdge(neighbour.FarLayers![0].Mesh, edge);
            // The points must match in both directions: one found on a single side would let the
            // surfaces part between its neighbours.
            Assert.Equal(mine.Keys.Order(), theirs.Keys.Order());
            foreach (var (z, y) in mine)
            {
                Assert.Equal(y, theirs[z], 3);
            }

            compared++;
        }

        // Without this the test would pass even if each pair had been skipped.
        Assert.True(compared > 3);
    }

    [Fact]
    public void AChunkDrawsItsFarVersionOnlyFromAfar()
    {
        var geometry = ShippedCourses.GeometryOf(ShippedCourses.Get(15));
        var scenery = CourseSceneBuilder.Chunks(geometry, "Scenery");
        var levels = scenery.GetComponent<DetailLevels>()!;
        Assert.Equal(geometry.AllChunks.Count(c => c.FarLayers != null), levels.Count);

        var tile = geometry.TerrainChunks[geometry.TerrainChunks.Count / 2];
        var tileObject = scenery.FindChild(tile.Name)!;
        var renderers = new List<MeshRenderer>();
        tileObject.GetComponentsInChildren(renderers, includeInactive: true);
        // Before the first Apply the near meshes are on and the far ones off.
        Assert.All(renderers, r => Assert.Equal(!r.Mesh!.Name.Contains(".far", StringComparison.Ordinal), r.Enabled));

        var centre = (tile.BoundsMin + tile.BoundsMax) * 0.5f;
        // The distance counts from the tile's bounds and not from its centre: the switch falls
        // between 1 m short of FarFrom and 1 m beyond it, measured from the right side. The last
        // eye is straight above, so height counts as well.
        foreach (var (eye, far) in new[]
        {
            (centre, false),
            (new Vector3(tile.BoundsMax.X + TerrainMesher.FarFrom - 1f, centre.Y, centre.Z), false),
            (new Vector3(tile.BoundsMax.X + TerrainMesher.FarFrom + 1f, centre.Y, centre.Z), true),
            (centre + new Vector3(0f, 2000f, 0f), true),
        })
        {
            levels.Apply(eye);
            Assert.All(renderers, r => Assert.Equal(far == r.Mesh!.Name.Contains(".far", StringComparison.Ordinal), r.Enabled));
        }
    }

    // Height of the mesh's upward-facing surface above (x, z), or null where it has none.
    private static float? SurfaceHeight(Mesh mesh, float x, float z)
    {
        // Rules out a mesh that cannot cover the point before its triangles are walked.
        if (x < mesh.BoundsMin.X || x > mesh.BoundsMax.X || z < mesh.BoundsMin.Z || z > mesh.BoundsMax.Z)
        {
            return null;
        }

        float? best = null;
        var at = mesh.Positions;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = at[mesh.Indices[t]];
            var b = at[mesh.Indices[t + 1]];
            var c = at[mesh.Indices[t + 2]];
            // Twice the signed area seen from above. The sign follows the winding, but the weights
            // below carry the same sign, so it cancels when they are divided.
            var area = ((b.X - a.X) * (c.Z - a.Z)) - ((c.X - a.X) * (b.Z - a.Z));
            if (MathF.Abs(area) < 1e-4f)
            {
                // A skirt hangs straight down: no surface seen from above.
                continue;
            }

            // Weights of the three corners at the point. For (x, z) corners a (0, 0), b (4, 0), c
            // (0, 4) and the point (1, 1) the area is 16, so u = 8/16 = 0.5, v = 4/16 = 0.25 and w
            // = 0.25.
            var u = (((b.X - x) * (c.Z - z)) - ((c.X - x) * (b.Z - z))) / area;
            var v = (((c.X - x) * (a.Z - z)) - ((a.X - x) * (c.Z - z))) / area;
            var w = 1f - u - v;
            // All three weights are non-negative inside the triangle; the small tolerance keeps a
            // point on a shared edge from falling between two triangles.
            if (u >= -1e-4f && v >= -1e-4f && w >= -1e-4f)
            {
                var h = (u * a.Y) + (v * b.Y) + (w * c.Y);
                // Where several triangles cover the point the highest counts, since that is the
                // one that could show over the road.
                best = best is { } b0 ? MathF.Max(b0, h) : h;
            }
        }

        return best;
    }

    // The highest point at each z along the line x = edge: the surface's edge, above its skirt.
    private static Dictionary<float, float> TopOfEdge(Mesh mesh, float edge)
    {
        var top = new Dictionary<float, float>();
        foreach (var p in mesh.Positions)
        {
            if (MathF.Abs(p.X - edge) < 0.01f)
            {
                // Rounded to the centimetre so that both tiles produce equal keys despite tiny
                // differences in their floats.
                var z = MathF.Round(p.Z, 2);
                // Skirt points lie under surface points at the same z, so keeping the maximum
                // leaves the surface.
                top[z] = top.TryGetValue(z, out var y) ? MathF.Max(y, p.Y) : p.Y;
            }
        }

        return top;
    }
}

/// <summary>
/// Walks a road from run to run as RoadMesher.StraightRun cuts it, and checks that each run is
/// legal, stays close to the real line and that merging saves enough quads.
/// </summary>
public sealed class RoadRunTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(8, true)]
    [InlineData(16, true)]
    public void VergeAndBarrierRunsCoverTheRoadAndStayOnItsLine(int index, bool striped)
    {
        var course = ShippedCourses.Get(index);
        var road = course.Road;
        float[] across = [course.HalfWidth, course.BarrierOffset, course.BarrierOffset + 0.4f, -course.HalfWidth, -course.BarrierOffset];
        var runs = 0;
        var longest = 0;
        // The loop has no step of its own: i moves to the end of the run, and the range check
        // below stops the test if a run fails to advance.
        for (var i = 0; i < road.Count - 1;)
        {
            var j = RoadMesher.StraightRun(road, i, road.Count - 1, across, striped);
            Assert.InRange(j, i + 1, Math.Min(road.Count - 1, i + RoadMesher.MaxRun));
            if (striped)
            {
                // Stripes alternate every two segments, so the first and last segment of a run
                // must have the same colour. A run from sample 2 to 4 holds segments 2 and 3, both
                // odd; ending at 5 would add segment 4, which is even.
                Assert.Equal((i / 2) & 1, ((j - 1) / 2) & 1);
            }

            for (var m = i + 1; m < j; m++)
            {
                // The share of the run's length covered at sample m: with ends at 100 m and 110 m,
                // a sample at 104 m gives 0.4.
                var t = (road[m].Distance - road[i].Distance) / (road[j].Distance - road[i].Distance);
                foreach (var o in across)
                {
                    // The straight line that replaces the samples is checked at each offset,
                    // because in a bend the outer edge strays further than the inner one.
                    var chord = Vector3.Lerp(road[i].At(o), road[j].At(o), t);
                    Assert.True(Vector3.Distance(chord, road[m].At(o)) <= RoadMesher.Straightness + 1e-4f, $"{course.FileName}: the run {i}-{j} strays from the road at sample {m}");
                }
            }

            longest = Math.Max(longest, j - i);
            runs++;
            i = j;
        }

        // The straights merge: far fewer quads than samples.
        Assert.True(runs < (road.Count - 1) * (striped ? 0.75 : 0.5), $"{course.FileName}: {runs} runs for {road.Count - 1} segments");
        // Stripes cut the runs short, so two segments are enough there; a plain road has to show a
        // run of at least eight.
        Assert.True(longest >= (striped ? 2 : 8));
    }
}
