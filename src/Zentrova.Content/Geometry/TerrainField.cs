using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// The ground around a course as a height function. Close to the road the ground lies just under it, flat out past
/// the barriers (so no triangle of the coarser ground grid can rise through the road); further out it blends into
/// the environment's own relief (dunes, snow drifts, mountain slopes falling into a valley), and at the edge of the
/// ground it sinks to the level of the far backdrop plane.
/// </summary>
public sealed class TerrainField
{
    private const float EdgeBlend = 160f;

    private readonly EnvironmentKind environment;
    private readonly RoadIndex index;
    private readonly RoadPath road;
    private readonly Vector3[] anchors;
    private readonly int seed;

    public TerrainField(Course course, EnvironmentKind environment, RoadIndex index, float cell, float margin)
    {
        this.environment = environment;
        this.index = index;
        road = course.Road;
        seed = course.Seed;
        FlatBand = course.BarrierOffset + (cell * 1.5f) + 2f;
        RampEnd = FlatBand + (environment == EnvironmentKind.Mountain ? 40f : 60f);

        var list = new List<Vector3>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        for (var i = 0; i < road.Count; i++)
        {
            var p = road[i].Position;
            if (i % 10 == 0 || i == road.Count - 1)
            {
                list.Add(p);
            }

            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        anchors = [.. list];
        MinX = min.X - margin;
        MinZ = min.Y - margin;
        MaxX = max.X + margin;
        MaxZ = max.Y + margin;
        RoadMinHeight = minY;
        RoadMaxHeight = maxY;
        SkirtHeight = environment switch
        {
            EnvironmentKind.Mountain => minY - 120f,
            EnvironmentKind.City => minY - 0.3f,
            _ => minY - 2f,
        };
    }

    /// <summary>Up to this distance from the centre line the ground lies flat just under the road.</summary>
    public float FlatBand { get; }

    /// <summary>From here on the ground has the environment's full relief.</summary>
    public float RampEnd { get; }

    public float MinX { get; }

    public float MinZ { get; }

    public float MaxX { get; }

    public float MaxZ { get; }

    public float RoadMinHeight { get; }

    public float RoadMaxHeight { get; }

    /// <summary>Height of the far ground plane the edge of the terrain sinks to.</summary>
    public float SkirtHeight { get; }

    public float Height(float x, float z)
    {
        var d = index.Nearest(x, z, RampEnd, out var near);
        var regional = Regional(x, z);
        var far = regional + Relief(x, z, float.IsPositiveInfinity(d) ? RampEnd + 500f : d);
        float h;
        if (near < 0)
        {
            h = far;
        }
        else
        {
            var t = SmoothStep(FlatBand, RampEnd, d);
            h = Lerp(road[near].Position.Y - 0.15f, far, t);
        }

        var edge = MathF.Min(MathF.Min(x - MinX, MaxX - x), MathF.Min(z - MinZ, MaxZ - z));
        return Lerp(SkirtHeight, h, SmoothStep(0f, EdgeBlend, edge));
    }

    /// <summary>Distance from the point to the road's centre line, or infinity beyond <paramref name="radius"/>.</summary>
    public float DistanceToRoad(float x, float z, float radius) => index.Nearest(x, z, radius, out _);

    public Color32 ColorAt(float x, float z, float height, Vector3 normal)
    {
        var n = Noise.Value(x * 0.05f, z * 0.05f, seed + 5);
        var slope = 1f - normal.Y;
        switch (environment)
        {
            case EnvironmentKind.City:
                return n > 0.1f ? Tint(new Color32(70, 92, 62), n) : Tint(new Color32(96, 96, 100), n);
            case EnvironmentKind.Desert:
                var hi = Math.Clamp((height - RoadMinHeight + 3f) / 12f, 0f, 1f);
                return Tint(Mix(new Color32(196, 150, 96), new Color32(232, 198, 140), hi), n * 0.6f);
            case EnvironmentKind.Snow:
                return slope > 0.3f ? Tint(new Color32(150, 156, 166), n) : Tint(new Color32(232, 238, 247), n * 0.3f);
            default:
                if (height > RoadMaxHeight + 45f)
                {
                    return Tint(new Color32(238, 242, 250), n * 0.2f);
                }

                if (slope > 0.32f)
                {
                    // Bands of darker and lighter rock by height, broken up by the noise: a cliff in strata.
                    var band = 0.5f + (0.5f * MathF.Sin((height * 0.22f) + (n * 2.5f)));
                    return Tint(Mix(new Color32(98, 92, 86), new Color32(150, 142, 130), band), n);
                }

                return Tint(new Color32(84, 116, 62), n);
        }
    }

    private float Regional(float x, float z)
    {
        var sum = 0f;
        var weight = 0f;
        foreach (var a in anchors)
        {
            var d2 = ((a.X - x) * (a.X - x)) + ((a.Z - z) * (a.Z - z)) + 400f;
            var w = 1f / (d2 * d2);
            sum += a.Y * w;
            weight += w;
        }

        return sum / weight;
    }

    private float Relief(float x, float z, float d) => environment switch
    {
        EnvironmentKind.City => -0.15f,
        EnvironmentKind.Desert => (18f * Square(1f - MathF.Abs(Noise.Fractal(x, z, 170f, seed)))) - 5f + (3f * Noise.Fractal(x, z, 45f, seed + 9)),
        EnvironmentKind.Snow => (6f * Noise.Fractal(x, z, 130f, seed)) + (1.5f * Noise.Fractal(x, z, 35f, seed + 9)) + 1f,
        _ => (65f * Noise.Fractal(x, z, 260f, seed)) + (10f * Noise.Fractal(x, z, 60f, seed + 9)) + 18f - Math.Clamp(0.35f * (d - 80f), 0f, 220f),
    };

    private static Color32 Tint(Color32 c, float n) => Shapes.Shade(c, 1f + (n * 0.08f));

    private static Color32 Mix(Color32 a, Color32 b, float t) =>
        new((byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)));

    private static float Square(float v) => v * v;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
