/*
 * Measures three stages in a single pass: loading the catalog, building the geometry of each
 * loaded course, and querying the ground 200,000 times with a hint and as often without. The
 * courses loaded first feed both later stages, and one CourseAssets instance serves all the
 * builds. Figures go out through Report, and the exit code is 0 unless something throws.
 */
using System.Diagnostics;
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Scenes.Courses;

namespace Zentrova.Bench;

/// <summary>
/// The courses: time to load and check all twenty, time to generate each one's geometry with its triangle and
/// chunk counts, and the cost of a ground query along the road with the caller's hint, and without one.
/// </summary>
public sealed class CourseBench : IBench
{
    public string Name => "course";

    public string Description => "course loading, geometry generation (ms, triangles, chunks) and ground queries (ns)";

    public int Run(string[] args)
    {
        var t0 = Stopwatch.GetTimestamp();
        var courses = CourseCatalog.LoadAll();
        Report.Figure("load and check 20 courses", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");

        var build = new double[courses.Length];
        var assets = new CourseAssets();
        var worstTriangles = 0;
        var worstChunks = 0;
        for (var i = 0; i < courses.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            var geometry = CourseGeometryBuilder.Build(courses[i], assets);
            build[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            // The two maxima are kept apart, so the triangle and chunk figures may come from
            // different courses.
            worstTriangles = Math.Max(worstTriangles, geometry.TriangleCount);
            worstChunks = Math.Max(worstChunks, geometry.ChunkCount);
        }

        Report.Figure("geometry per course median", Report.Percentile(build, 0.5), "ms");
        Report.Figure("geometry per course max", Report.Percentile(build, 1.0), "ms");
        Report.Figure("triangles of the largest course", worstTriangles, "triangles");
        Report.Figure("chunks of the largest course", worstChunks, "chunks");

        // Index 15 needs a catalog of at least 16 courses.
        var course = courses[15];
        var surface = new CourseSurface(course);
        var points = new Vector3[20000];
        for (var i = 0; i < points.Length; i++)
        {
            // Distances run evenly from 0 to just short of the road's length, while the sine
            // swings across the full width. One swing takes 2π / 0.01, about 628 points, so 20,000
            // points make about 32 swings.
            points[i] = course.Road.PoseAt(course.Road.Length * i / points.Length, MathF.Sin(i * 0.01f) * course.HalfWidth).Position;
        }

        foreach (var hinted in new[] { true, false })
        {
            var hint = -1;
            for (var warm = 0; warm < 5; warm++)
            {
                foreach (var p in points)
                {
                    surface.Sample(p, ref hint, out _);
                }
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            for (var round = 0; round < 10; round++)
            {
                foreach (var p in points)
                {
                    // Resetting to -1 before each query keeps the previous answer from helping the
                    // next one.
                    if (!hinted)
                    {
                        hint = -1;
                    }

                    surface.Sample(p, ref hint, out _);
                }
            }

            // Milliseconds times 1e6 are nanoseconds, shared among 200,000 queries: 20 ms in total
            // gives 100 ns each.
            var ns = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1e6 / (points.Length * 10);
            Report.Figure(hinted ? "ground query with hint" : "ground query without hint", ns, "ns");
            Report.Figure(hinted ? "allocated by hinted queries" : "allocated by unhinted queries", GC.GetAllocatedBytesForCurrentThread() - before, "bytes");
        }

        return 0;
    }
}
