using System.Collections.Immutable;
using System.Numerics;

namespace Zentrova.Content.Courses;

/// <summary>
/// A road's centre line sampled every few metres, with heights and headings. Distances are measured along the
/// ground plan from the start of the road; yaw is kept unwrapped so it can be interpolated. The samples are copied in
/// and never change.
/// </summary>
public sealed class RoadPath
{
    private readonly ImmutableArray<RoadSample> samples;

    public RoadPath(RoadSample[] samples, float[] pieceStarts)
    {
        if (samples.Length < 2)
        {
            throw new ArgumentException("a road needs at least two samples", nameof(samples));
        }

        this.samples = [.. samples];
        Samples = this.samples;
        PieceStarts = [.. pieceStarts];
    }

    public IReadOnlyList<RoadSample> Samples { get; }

    /// <summary>Distance at which each piece of the road begins, in piece order.</summary>
    public IReadOnlyList<float> PieceStarts { get; }

    public int Count => samples.Length;

    public float Length => samples[^1].Distance;

    public RoadSample this[int index] => samples[index];

    /// <summary>The index of the last sample at or before <paramref name="distance"/> (clamped to the road).</summary>
    public int IndexAt(float distance)
    {
        if (distance <= 0f)
        {
            return 0;
        }

        if (distance >= Length)
        {
            return samples.Length - 2;
        }

        var lo = 0;
        var hi = samples.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (samples[mid].Distance <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>The centre line at <paramref name="distance"/>, interpolated between samples (clamped to the road).</summary>
    public RoadSample SampleAt(float distance)
    {
        var i = IndexAt(distance);
        var a = samples[i];
        var b = samples[i + 1];
        var span = b.Distance - a.Distance;
        var t = span > 1e-6f ? Math.Clamp((distance - a.Distance) / span, 0f, 1f) : 0f;
        return new RoadSample(
            Vector3.Lerp(a.Position, b.Position, t),
            a.Yaw + ((b.Yaw - a.Yaw) * t),
            a.Distance + (span * t),
            a.Curvature + ((b.Curvature - a.Curvature) * t));
    }

    /// <summary>A pose on the road: <paramref name="offset"/> metres right of the centre, facing along the road.</summary>
    public Pose PoseAt(float distance, float offset = 0f)
    {
        var s = SampleAt(distance);
        return new Pose(s.At(offset), s.Yaw);
    }

    /// <summary>The piece (0-based) that holds <paramref name="distance"/>.</summary>
    public int PieceAt(float distance)
    {
        var piece = 0;
        for (var i = 1; i < PieceStarts.Count; i++)
        {
            if (PieceStarts[i] <= distance)
            {
                piece = i;
            }
        }

        return piece;
    }
}
