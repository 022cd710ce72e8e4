using System.Numerics;
using Zentrova.Content.Courses.Data;

namespace Zentrova.Content.Courses;

/// <summary>Turns a start pose and a list of straights and arcs into a sampled centre line with heights.</summary>
public static class RoadExpander
{
    /// <summary>Longest gap between two samples of the centre line, in metres.</summary>
    public const float SampleStep = 3f;

    /// <summary>Expands the pieces; they must already be checked (positive lengths and radii).</summary>
    public static RoadPath Expand(StartData start, IReadOnlyList<PieceData> pieces)
    {
        var lengths = new float[pieces.Count];
        var curvatures = new float[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            (lengths[i], curvatures[i]) = Measure(pieces[i]);
        }

        // Heights run through the cumulative climbs at the piece ends on a monotone cubic, so a climb eases in
        // and out without overshooting into dips between pieces of the same direction.
        var knotS = new float[pieces.Count + 1];
        var knotH = new float[pieces.Count + 1];
        knotH[0] = start.Y;
        for (var i = 0; i < pieces.Count; i++)
        {
            knotS[i + 1] = knotS[i] + lengths[i];
            knotH[i + 1] = knotH[i] + pieces[i].Climb;
        }

        var height = new MonotoneCurve(knotS, knotH);
        var samples = new List<RoadSample>();
        var pos = new Vector2(start.X, start.Z);
        var yaw = start.Heading * (MathF.PI / 180f);
        var along = 0f;
        samples.Add(new RoadSample(new Vector3(pos.X, height.Evaluate(0f), pos.Y), yaw, 0f, curvatures.Length > 0 ? curvatures[0] : 0f));
        for (var i = 0; i < pieces.Count; i++)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(lengths[i] / SampleStep));
            var k = curvatures[i];
            var yaw0 = yaw;
            var p0 = pos;
            for (var j = 1; j <= n; j++)
            {
                var s = lengths[i] * j / n;
                Vector2 p;
                float y;
                if (MathF.Abs(k) < 1e-9f)
                {
                    y = yaw0;
                    p = p0 + (new Vector2(MathF.Sin(yaw0), MathF.Cos(yaw0)) * s);
                }
                else
                {
                    y = yaw0 + (k * s);
                    p = p0 + (new Vector2(MathF.Cos(yaw0) - MathF.Cos(y), MathF.Sin(y) - MathF.Sin(yaw0)) / k);
                }

                var d = along + s;
                samples.Add(new RoadSample(new Vector3(p.X, height.Evaluate(d), p.Y), y, d, k));
            }

            along += lengths[i];
            pos = new Vector2(samples[^1].Position.X, samples[^1].Position.Z);
            yaw = samples[^1].Yaw;
        }

        var starts = new float[pieces.Count];
        Array.Copy(knotS, starts, pieces.Count);
        return new RoadPath([.. samples], starts);
    }

    /// <summary>Length along the ground and signed curvature (1 / radius, positive to the right) of a piece.</summary>
    public static (float Length, float Curvature) Measure(PieceData piece)
    {
        if (piece.Straight is { } straight)
        {
            return (straight, 0f);
        }

        var angle = (piece.Arc ?? 0f) * (MathF.PI / 180f);
        var radius = piece.Radius ?? 1f;
        return (MathF.Abs(angle) * radius, MathF.Sign(angle) / radius);
    }
}
