using System.Numerics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Chase;

/// <summary>
/// Keeps a camera that films a car on the course's side of its barriers: walking out from the car toward where the
/// camera wants to stand, it stops short of the first point behind a barrier (where the buildings are), keeps above
/// the ground, and a camera pulled in close rises so that it looks down on the car rather than into it.
/// </summary>
public sealed class SightClearance
{
    private const int Steps = 12;

    /// <summary>Gap kept to the barriers, metres.</summary>
    public float WallMargin { get; set; } = 0.6f;

    /// <summary>Gap kept above the ground, metres.</summary>
    public float GroundClearance { get; set; } = 0.6f;

    /// <summary>Nearest the camera comes to the car across the ground before it rises instead, metres.</summary>
    public float MinDistance { get; set; } = 4.5f;

    /// <summary>Height gained per metre the camera is pulled in closer than <see cref="MinDistance"/>.</summary>
    public float RisePerMetre { get; set; } = 0.9f;

    /// <summary>
    /// Where the camera may stand on the way from <paramref name="from"/> (the point it looks at on the car) to
    /// <paramref name="to"/>, the place it wants.
    /// </summary>
    /// <param name="hint">The surface's search cursor for the camera.</param>
    public Vector3 Clear(Vector3 from, Vector3 to, IDrivingSurface surface, ref int hint)
    {
        ArgumentNullException.ThrowIfNull(surface);

        // March out from the car along the line of sight with the surface's cursor, so it follows the car's own
        // stretch of road, and stop short of the first point behind a barrier.
        if (!Inside(from, surface, ref hint, out var carGround))
        {
            return Lift(from, to, to, carGround);
        }

        var free = 0f;
        var groundAt = carGround;
        var blocked = false;
        for (var i = 1; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            if (!Inside(Vector3.Lerp(from, to, t), surface, ref hint, out var g))
            {
                blocked = true;
                break;
            }

            free = t;
            groundAt = g;
        }

        if (blocked)
        {
            float lo = free, hi = MathF.Min(1f, free + (1f / Steps));
            for (var i = 0; i < 6; i++)
            {
                var mid = 0.5f * (lo + hi);
                if (Inside(Vector3.Lerp(from, to, mid), surface, ref hint, out var g))
                {
                    lo = mid;
                    groundAt = g;
                }
                else
                {
                    hi = mid;
                }
            }

            free = lo;
        }

        var p = Vector3.Lerp(from, to, free);
        p.Y = MathF.Max(to.Y, groundAt + GroundClearance);
        return Lift(from, to, p, carGround);
    }

    /// <summary>Whether <paramref name="point"/> stands on the course's side of its barriers, with the margin.</summary>
    public bool Inside(Vector3 point, IDrivingSurface surface, ref int hint, out float ground)
    {
        ArgumentNullException.ThrowIfNull(surface);
        if (!surface.Sample(point, ref hint, out var s))
        {
            ground = 0f;
            return false;
        }

        ground = s.Height;
        return float.IsInfinity(s.BarrierOffset) || MathF.Abs(s.LateralOffset) <= s.BarrierOffset - WallMargin;
    }

    // A camera pulled in close to the car rises, looking down on it, so the car never fills the picture.
    private Vector3 Lift(Vector3 from, Vector3 wanted, Vector3 p, float carGround)
    {
        var across = new Vector2(p.X - from.X, p.Z - from.Z).Length();
        if (across < MinDistance)
        {
            p.Y = MathF.Max(p.Y, wanted.Y + ((MinDistance - across) * RisePerMetre));
        }

        p.Y = MathF.Max(p.Y, carGround + GroundClearance);
        return p;
    }
}
