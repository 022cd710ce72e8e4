using System.Numerics;

namespace Zentrova.Vehicles.Routes;

/// <summary>
/// A line along the road: ordered points, open or closed into a loop, with the distance along it to every point
/// and the bend (signed curvature, 1/m, positive turning right) at every point. Distances are measured in 3D
/// along the segments; projections, lateral offsets and bends are taken in the ground plane.
/// </summary>
public sealed class RoutePath
{
    private readonly Vector3[] points;
    private readonly float[] distances;
    private readonly float[] curvature;

    public RoutePath(ReadOnlySpan<Vector3> points, bool closed)
    {
        var kept = new List<Vector3>(points.Length);
        foreach (var p in points)
        {
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], p) > 1e-6f)
            {
                kept.Add(p);
            }
        }

        if (closed && kept.Count > 2 && Vector3.DistanceSquared(kept[0], kept[^1]) <= 1e-6f)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        if (kept.Count < 2)
        {
            throw new ArgumentException("A route needs at least two distinct points.", nameof(points));
        }

        this.points = kept.ToArray();
        IsClosed = closed && this.points.Length > 2;
        distances = new float[this.points.Length + 1];
        for (var i = 1; i <= this.points.Length; i++)
        {
            var from = this.points[i - 1];
            var to = i < this.points.Length ? this.points[i] : this.points[0];
            distances[i] = distances[i - 1] + (i < this.points.Length || IsClosed ? Vector3.Distance(from, to) : 0f);
        }

        Length = distances[IsClosed ? this.points.Length : this.points.Length - 1];
        curvature = new float[this.points.Length];
        ComputeCurvature();
    }

    /// <summary>Number of points.</summary>
    public int PointCount => points.Length;

    /// <summary>Number of segments: one per point on a loop, one fewer on an open route.</summary>
    public int SegmentCount => IsClosed ? points.Length : points.Length - 1;

    public bool IsClosed { get; }

    /// <summary>Total length, metres (a loop includes its closing segment).</summary>
    public float Length { get; }

    /// <summary>A projection farther from the route than this (metres) is checked against every segment.</summary>
    public float FullSearchDistance { get; set; } = 15f;

    public Vector3 Point(int index) => points[index];

    /// <summary>Distance along the route to a point.</summary>
    public float DistanceAt(int index) => distances[index];

    /// <summary>Signed bend at a point, 1/m (positive turning right, 0 at the ends of an open route).</summary>
    public float CurvatureAtPoint(int index) => curvature[index];

    /// <summary>A distance brought onto the route: around the loop, or clamped to the ends of an open route.</summary>
    public float Wrap(float distance)
    {
        if (!IsClosed)
        {
            return Math.Clamp(distance, 0f, Length);
        }

        var d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    /// <summary>How far ahead of a distance another distance lies (around the loop on a loop).</summary>
    public float Ahead(float from, float to)
    {
        var gap = to - from;
        if (IsClosed)
        {
            gap %= Length;
            if (gap < 0f)
            {
                gap += Length;
            }
        }

        return gap;
    }

    /// <summary>The segment that holds a distance.</summary>
    public int SegmentAt(float distance)
    {
        var d = Wrap(distance);
        int lo = 0, hi = SegmentCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (distances[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    public Vector3 PointAt(float distance)
    {
        var d = Wrap(distance);
        var i = SegmentAt(d);
        var length = distances[i + 1] - distances[i];
        var t = length > 0f ? (d - distances[i]) / length : 0f;
        return Vector3.Lerp(points[i], End(i), Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Unit horizontal direction of the route at a distance.</summary>
    public Vector3 TangentAt(float distance)
    {
        var i = SegmentAt(distance);
        return Horizontal(End(i) - points[i]);
    }

    /// <summary>Unit horizontal vector to the right of the route at a distance.</summary>
    public Vector3 RightAt(float distance)
    {
        var t = TangentAt(distance);
        return new Vector3(t.Z, 0f, -t.X);
    }

    /// <summary>Signed bend at a distance, interpolated between the points.</summary>
    public float CurvatureAt(float distance)
    {
        var d = Wrap(distance);
        var i = SegmentAt(d);
        var next = i + 1 < points.Length ? i + 1 : 0;
        var length = distances[i + 1] - distances[i];
        var t = length > 0f ? Math.Clamp((d - distances[i]) / length, 0f, 1f) : 0f;
        return curvature[i] + ((curvature[next] - curvature[i]) * t);
    }

    /// <summary>
    /// The nearest point of the route to a position. The hint is the caller's cursor (start it at -1): the search
    /// walks from the segment found last time, and checks every segment when it is new or found nothing near.
    /// </summary>
    public RouteProjection Project(Vector3 position, ref int hint)
    {
        var count = SegmentCount;
        int best;
        float bestDistance;
        if (hint >= 0 && hint < count)
        {
            best = hint;
            bestDistance = SegmentDistanceSquared(best, position);
            for (var guard = 0; guard < count; guard++)
            {
                var forward = NextSegment(best, 1);
                var back = NextSegment(best, -1);
                var df = forward >= 0 ? SegmentDistanceSquared(forward, position) : float.MaxValue;
                var db = back >= 0 ? SegmentDistanceSquared(back, position) : float.MaxValue;
                if (df < bestDistance && df <= db)
                {
                    best = forward;
                    bestDistance = df;
                }
                else if (db < bestDistance)
                {
                    best = back;
                    bestDistance = db;
                }
                else
                {
                    break;
                }
            }

            if (bestDistance > FullSearchDistance * FullSearchDistance)
            {
                best = SearchAll(position, out bestDistance);
            }
        }
        else
        {
            best = SearchAll(position, out bestDistance);
        }

        hint = best;
        return ProjectOn(best, position);
    }

    private RouteProjection ProjectOn(int segment, Vector3 position)
    {
        var a = points[segment];
        var b = End(segment);
        var t = SegmentT(a, b, position);
        var point = Vector3.Lerp(a, b, t);
        var tangent = Horizontal(b - a);
        var right = new Vector3(tangent.Z, 0f, -tangent.X);
        var offset = position - point;
        offset.Y = 0f;
        float lateral;
        if (t > 0f && t < 1f)
        {
            lateral = Vector3.Dot(offset, right);
        }
        else
        {
            // Past a corner the nearest point is the corner itself: the side comes from the segment, the
            // distance from the corner.
            var side = Vector3.Dot(offset, right);
            lateral = side < 0f ? -offset.Length() : offset.Length();
        }

        return new RouteProjection
        {
            Segment = segment,
            T = t,
            Distance = distances[segment] + ((distances[segment + 1] - distances[segment]) * t),
            Point = point,
            Tangent = tangent,
            Right = right,
            Lateral = lateral,
        };
    }

    private int SearchAll(Vector3 position, out float bestDistance)
    {
        var best = 0;
        bestDistance = float.MaxValue;
        for (var i = 0; i < SegmentCount; i++)
        {
            var d = SegmentDistanceSquared(i, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private int NextSegment(int segment, int step)
    {
        var next = segment + step;
        if (next >= 0 && next < SegmentCount)
        {
            return next;
        }

        return IsClosed ? (next + SegmentCount) % SegmentCount : -1;
    }

    private float SegmentDistanceSquared(int segment, Vector3 position)
    {
        var a = points[segment];
        var b = End(segment);
        var p = Vector3.Lerp(a, b, SegmentT(a, b, position));
        var dx = position.X - p.X;
        var dz = position.Z - p.Z;
        return (dx * dx) + (dz * dz);
    }

    private static float SegmentT(Vector3 a, Vector3 b, Vector3 p)
    {
        var abx = b.X - a.X;
        var abz = b.Z - a.Z;
        var lengthSquared = (abx * abx) + (abz * abz);
        if (lengthSquared <= 1e-12f)
        {
            return 0f;
        }

        return Math.Clamp((((p.X - a.X) * abx) + ((p.Z - a.Z) * abz)) / lengthSquared, 0f, 1f);
    }

    private Vector3 End(int segment) => segment + 1 < points.Length ? points[segment + 1] : points[0];

    private static Vector3 Horizontal(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.UnitZ;
    }

    private void ComputeCurvature()
    {
        var n = points.Length;
        var raw = new float[n];
        for (var i = 0; i < n; i++)
        {
            if (!IsClosed && (i == 0 || i == n - 1))
            {
                continue;
            }

            var prev = points[(i - 1 + n) % n];
            var here = points[i];
            var next = points[(i + 1) % n];
            var d1 = new Vector2(here.X - prev.X, here.Z - prev.Z);
            var d2 = new Vector2(next.X - here.X, next.Z - here.Z);
            var l1 = d1.Length();
            var l2 = d2.Length();
            if (l1 < 1e-6f || l2 < 1e-6f)
            {
                continue;
            }

            var cross = (d1.Y * d2.X) - (d1.X * d2.Y);
            var angle = MathF.Atan2(cross, Vector2.Dot(d1, d2));
            raw[i] = angle / (0.5f * (l1 + l2));
        }

        // A light smoothing spreads a bend laid out as one sharp corner over its neighbours.
        for (var i = 0; i < n; i++)
        {
            var hasPrev = IsClosed || i > 0;
            var hasNext = IsClosed || i < n - 1;
            var prev = hasPrev ? raw[(i - 1 + n) % n] : raw[i];
            var next = hasNext ? raw[(i + 1) % n] : raw[i];
            curvature[i] = (0.25f * prev) + (0.5f * raw[i]) + (0.25f * next);
        }
    }
}
