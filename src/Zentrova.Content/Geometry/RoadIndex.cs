using System.Numerics;
using Zentrova.Content.Courses;

namespace Zentrova.Content.Geometry;

/// <summary>A grid of a road's centre-line samples, for asking how far a point is from any part of the road.</summary>
public sealed class RoadIndex
{
    private const float Cell = 25f;

    private readonly RoadPath road;
    private readonly Dictionary<long, List<int>> cells = [];

    public RoadIndex(RoadPath road)
    {
        this.road = road;
        for (var i = 0; i < road.Count; i++)
        {
            var p = road[i].Position;
            var key = Key(CellOf(p.X), CellOf(p.Z));
            if (!cells.TryGetValue(key, out var list))
            {
                list = [];
                cells[key] = list;
            }

            list.Add(i);
        }
    }

    /// <summary>
    /// The horizontal distance from (x, z) to the nearest centre-line sample within <paramref name="radius"/>, and
    /// that sample's index; infinity and -1 when none is that close.
    /// </summary>
    public float Nearest(float x, float z, float radius, out int index)
    {
        index = -1;
        var best = radius * radius;
        var r = (int)MathF.Ceiling(radius / Cell);
        var cx = CellOf(x);
        var cz = CellOf(z);
        for (var dz = -r; dz <= r; dz++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                if (!cells.TryGetValue(Key(cx + dx, cz + dz), out var list))
                {
                    continue;
                }

                foreach (var i in list)
                {
                    var p = road[i].Position;
                    var d = ((p.X - x) * (p.X - x)) + ((p.Z - z) * (p.Z - z));
                    if (d < best)
                    {
                        best = d;
                        index = i;
                    }
                }
            }
        }

        return index < 0 ? float.PositiveInfinity : MathF.Sqrt(best);
    }

    /// <summary>True when a footprint of <paramref name="radius"/> at the point keeps <paramref name="clearance"/> from the centre line.</summary>
    public bool IsClear(Vector3 point, float radius, float clearance) =>
        float.IsPositiveInfinity(Nearest(point.X, point.Z, radius + clearance, out _));

    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
