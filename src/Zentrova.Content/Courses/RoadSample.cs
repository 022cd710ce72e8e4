using System.Numerics;

namespace Zentrova.Content.Courses;

/// <summary>One point of a road's sampled centre line.</summary>
public readonly record struct RoadSample(Vector3 Position, float Yaw, float Distance, float Curvature)
{
    /// <summary>Unit horizontal vector along the direction of travel.</summary>
    public Vector3 Forward => new(MathF.Sin(Yaw), 0f, MathF.Cos(Yaw));

    /// <summary>Unit horizontal vector to the right of the direction of travel.</summary>
    public Vector3 Right => new(MathF.Cos(Yaw), 0f, -MathF.Sin(Yaw));

    /// <summary>The point <paramref name="offset"/> metres to the right of the centre, at road height.</summary>
    public Vector3 At(float offset) => Position + (Right * offset);
}
