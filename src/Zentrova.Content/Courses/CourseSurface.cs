/*
 * Answers what ground lies under a position near the road. The constructor copies the road's
 * samples into arrays and lists the segments near each grid cell; after that the object's data is
 * only read. Sample picks a segment through Walk or SearchGrid, projects the position onto it and
 * derives height, grip and direction from the lateral offset. The only state that changes between
 * queries is the caller's hint, so each moving body should keep its own. Segments are compared in
 * the ground plan (X and Z), ignoring height.
 */
using System.Numerics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Content.Courses;

/// <summary>
/// The ground of a loaded course for the car physics: asphalt across the road's width, a verge of lower grip out
/// to the barriers, and a flat run-off band beyond them. The caller's hint remembers the segment of the centre
/// line found last; from there a short walk finds the nearest segment, and only a lost hint falls back to a
/// grid of the segments. Nothing is allocated per query.
/// </summary>
public sealed class CourseSurface : IDrivingSurface
{
    /// <summary>Grip on the verge between the asphalt and the barrier.</summary>
    public const float VergeGrip = Verge.Grip;

    /// <summary>Grip beyond the barriers.</summary>
    public const float OutsideGrip = 0.5f;

    /// <summary>How far beyond the barriers the ground is still answered.</summary>
    public const float OutsideBand = 10f;

    /// <summary>The run-off beyond the barriers lies this much below the road.</summary>
    public const float OutsideDrop = 0.15f;

    private const float CellSize = 20f;
    /// <summary>
    /// Bounds the cost of a stale hint. With samples at most 3 m apart, 96 steps cover up to 288 m
    /// of road.
    /// </summary>
    private const int MaxWalk = 96;

    /// <summary>
    /// These three arrays run in parallel, one entry per road sample; segment i joins entries i and
    /// i + 1.
    /// </summary>
    private readonly Vector3[] points;
    private readonly Vector3[] rights;
    private readonly float[] distances;
    private readonly float halfWidth;
    private readonly float barrier;
    /// <summary>
    /// Farthest distance from the centre line that is answered. It also pads the grid, so changing
    /// one use without the other would make lookups miss segments.
    /// </summary>
    private readonly float reach;
    private readonly float minX;
    private readonly float minZ;
    private readonly int cellsX;
    private readonly int cellsZ;
    /// <summary>
    /// Cell c owns cellItems from cellStart[c] up to, but not including, cellStart[c + 1]. Starts
    /// of 0, 2, 2, 5 mean cell 1 is empty and cell 2 holds items 2 to 4.
    /// </summary>
    private readonly int[] cellStart;
    private readonly int[] cellItems;

    public CourseSurface(Course course)
        : this(course.Road, course.HalfWidth, course.BarrierOffset)
    {
    }

    public CourseSurface(RoadPath road, float halfWidth, float barrierOffset)
    {
        this.halfWidth = halfWidth;
        barrier = barrierOffset;
        reach = barrierOffset + OutsideBand;
        var n = road.Count;
        points = new Vector3[n];
        rights = new Vector3[n];
        distances = new float[n];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            var s = road[i];
            points[i] = s.Position;
            rights[i] = s.Right;
            distances[i] = s.Distance;
            min = Vector2.Min(min, new Vector2(s.Position.X, s.Position.Z));
            max = Vector2.Max(max, new Vector2(s.Position.X, s.Position.Z));
        }

        // The Y of these plan vectors holds world Z. The origin lies one cell beyond the reach,
        // and the counts below leave a spare cell on the far side: X from 0 to 100 with a reach of
        // 19 gives minX -39 and 9 cells.
        minX = min.X - reach - CellSize;
        minZ = min.Y - reach - CellSize;
        cellsX = (int)((max.X - minX + reach) / CellSize) + 2;
        cellsZ = (int)((max.Y - minZ + reach) / CellSize) + 2;
        (cellStart, cellItems) = BuildGrid();
    }

    public int SegmentCount => points.Length - 1;

    public float RoadHalfWidth => halfWidth;

    /// <summary>
    /// A hint outside the segment range, such as -1, is allowed and means no known segment. On
    /// false the sample is default; the hint may still have moved if the position was refused for
    /// lying past an end of the road.
    /// </summary>
    public bool Sample(Vector3 position, ref int hint, out SurfaceSample sample)
    {
        var seg = -1;
        var best = float.MaxValue;
        if (hint >= 0 && hint < SegmentCount)
        {
            seg = Walk(position, hint, out best);
        }

        // A walked result is kept while it is within reach, even if another stretch of road is
        // nearer. Distances stay squared, hence reach * reach.
        if (seg < 0 || best > reach * reach)
        {
            seg = SearchGrid(position, out best);
            if (seg < 0)
            {
                sample = default;
                return false;
            }
        }

        hint = seg;
        var a = points[seg];
        var b = points[seg + 1];
        var t = Project(position, a, b, out var unclamped);
        var segLength = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        // Projection is clamped to the segment, so positions past the ends would otherwise be
        // answered from the end samples. Five metres are tolerated: on a first segment 3 m long,
        // -1.5 (4.5 m before it) passes and -2 (6 m) is refused.
        if ((seg == 0 && unclamped * segLength < -5f) || (seg == SegmentCount - 1 && (unclamped - 1f) * segLength > 5f))
        {
            sample = default;
            return false;
        }

        var centre = Vector3.Lerp(a, b, t);
        // Blending the two right vectors turns the direction smoothly across joints; the blend is
        // shorter than one unit on a bend, so it is normalized before measuring with it.
        var right = Vector3.Normalize(Vector3.Lerp(rights[seg], rights[seg + 1], t));
        var lateral = ((position.X - centre.X) * right.X) + ((position.Z - centre.Z) * right.Z);
        var abs = MathF.Abs(lateral);
        if (abs > reach)
        {
            sample = default;
            return false;
        }

        var along = b - a;
        var forward = new Vector3(-right.Z, 0f, right.X);
        // The order of the cross product matters: along +Z with right +X gives +Y, and swapping
        // them would point the normal down. Using the sloped segment tilts the normal with the
        // grade, while RoadForward stays level. A segment of almost no length falls back to
        // forward, as normalizing it would give NaN.
        var up = Vector3.Cross(along.LengthSquared() > 1e-9f ? Vector3.Normalize(along) : forward, right);
        // Each edge belongs to the inner band. With a half width of 6 and a barrier at 9, an
        // offset of 6 has full grip and no drag, 7 has verge grip and drag, and 9.5 has outside
        // grip, the same drag, the lowered height and a vertical normal.
        sample = new SurfaceSample
        {
            Height = abs > barrier ? centre.Y - OutsideDrop : centre.Y,
            Normal = abs > barrier ? Vector3.UnitY : Vector3.Normalize(up),
            LateralOffset = lateral,
            BarrierOffset = barrier,
            RoadRight = right,
            RoadForward = forward,
            DistanceAlong = distances[seg] + ((distances[seg + 1] - distances[seg]) * t),
            Grip = abs <= halfWidth ? 1f : abs <= barrier ? VergeGrip : OutsideGrip,
            Drag = abs <= halfWidth ? 0f : Verge.Drag,
        };
        return true;
    }

    /// <summary>
    /// Returns the fraction along a to b, held to 0..1, while unclamped keeps the overshoot: 6 m
    /// along a 3 m segment returns 1 with unclamped 2.
    /// </summary>
    private static float Project(Vector3 p, Vector3 a, Vector3 b, out float unclamped)
    {
        var abx = b.X - a.X;
        var abz = b.Z - a.Z;
        var len2 = (abx * abx) + (abz * abz);
        unclamped = len2 > 1e-9f ? (((p.X - a.X) * abx) + ((p.Z - a.Z) * abz)) / len2 : 0f;
        return Math.Clamp(unclamped, 0f, 1f);
    }

    private float Distance2(Vector3 p, int seg)
    {
        var a = points[seg];
        var b = points[seg + 1];
        var t = Project(p, a, b, out _);
        var x = a.X + ((b.X - a.X) * t) - p.X;
        var z = a.Z + ((b.Z - a.Z) * t) - p.Z;
        return (x * x) + (z * z);
    }

    /// <summary>
    /// Steps to a neighbour only when it is strictly closer, so ties end the walk and it cannot
    /// swing back and forth. It stops at the first segment with no closer neighbour.
    /// </summary>
    private int Walk(Vector3 p, int from, out float best)
    {
        var seg = from;
        best = Distance2(p, seg);
        for (var step = 0; step < MaxWalk; step++)
        {
            var moved = false;
            if (seg > 0)
            {
                var d = Distance2(p, seg - 1);
                if (d < best)
                {
                    best = d;
                    seg--;
                    moved = true;
                }
            }

            if (!moved && seg < SegmentCount - 1)
            {
                var d = Distance2(p, seg + 1);
                if (d < best)
                {
                    best = d;
                    seg++;
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return seg;
    }

    /// <summary>
    /// One cell is enough, because each segment is listed in the cells within reach of it. Returns
    /// -1 outside the grid or when nothing is within reach.
    /// </summary>
    private int SearchGrid(Vector3 p, out float best)
    {
        best = float.MaxValue;
        // Floor, not a plain cast, which would round -0.5 up to 0 and accept a position outside
        // the grid.
        var cx = (int)MathF.Floor((p.X - minX) / CellSize);
        var cz = (int)MathF.Floor((p.Z - minZ) / CellSize);
        if (cx < 0 || cz < 0 || cx >= cellsX || cz >= cellsZ)
        {
            return -1;
        }

        var cell = (cz * cellsX) + cx;
        var found = -1;
        for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
        {
            var seg = cellItems[k];
            var d = Distance2(p, seg);
            if (d < best)
            {
                best = d;
                found = seg;
            }
        }

        // Cells list segments by their padded bounding box, so the nearest one listed can still be
        // out of reach.
        return best <= reach * reach ? found : -1;
    }

    private (int[] Start, int[] Items) BuildGrid()
    {
        var cells = cellsX * cellsZ;
        var counts = new int[cells + 1];
        // Counting one place ahead lets the running sum below turn counts into starts: 2, 0, 3 is
        // stored as 0, 2, 0, 3 and becomes 0, 2, 2, 5.
        ForEachCell((cell, _) => counts[cell + 1]++);
        for (var i = 0; i < cells; i++)
        {
            counts[i + 1] += counts[i];
        }

        var items = new int[counts[cells]];
        var fill = new int[cells];
        // The fill positions advance as items are written, so they need a copy that leaves the
        // starts intact.
        Array.Copy(counts, fill, cells);
        ForEachCell((cell, seg) => items[fill[cell]++] = seg);
        return (counts, items);
    }

    /// <summary>
    /// Visits the cells touched by each segment's bounding box widened by the reach. Both passes of
    /// BuildGrid depend on it giving the same pairs each time, and it needs the points and grid
    /// size set beforehand.
    /// </summary>
    private void ForEachCell(Action<int, int> visit)
    {
        for (var seg = 0; seg < SegmentCount; seg++)
        {
            var a = points[seg];
            var b = points[seg + 1];
            var x0 = (int)MathF.Floor((MathF.Min(a.X, b.X) - reach - minX) / CellSize);
            var x1 = (int)MathF.Floor((MathF.Max(a.X, b.X) + reach - minX) / CellSize);
            var z0 = (int)MathF.Floor((MathF.Min(a.Z, b.Z) - reach - minZ) / CellSize);
            var z1 = (int)MathF.Floor((MathF.Max(a.Z, b.Z) + reach - minZ) / CellSize);
            for (var z = Math.Max(0, z0); z <= Math.Min(cellsZ - 1, z1); z++)
            {
                for (var x = Math.Max(0, x0); x <= Math.Min(cellsX - 1, x1); x++)
                {
                    visit((z * cellsX) + x, seg);
                }
            }
        }
    }
}
