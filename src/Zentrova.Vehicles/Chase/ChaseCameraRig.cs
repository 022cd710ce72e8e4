using System.Numerics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Chase;

/// <summary>
/// Where a chase camera stands and looks: behind and above the car at the follow distance, swinging round after
/// the car's heading (after its direction of travel in a slide) at a steady rate, looking further ahead the faster
/// the car goes, and pulled in toward the car rather than stand inside a barrier or under the ground.
/// </summary>
public sealed class ChaseCameraRig
{
    private float heading;
    private float height;
    private bool placed;

    /// <summary>Distance behind the car, metres.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Height above the car's ground point, metres.</summary>
    public float Height { get; set; } = 2.4f;

    /// <summary>Height of the point looked at above the car, metres.</summary>
    public float LookHeight { get; set; } = 1.1f;

    /// <summary>Look-ahead per m/s of speed, seconds.</summary>
    public float LookAheadTime { get; set; } = 0.25f;

    /// <summary>Furthest look-ahead, metres.</summary>
    public float MaxLookAhead { get; set; } = 10f;

    /// <summary>Extra distance at high speed, metres per m/s.</summary>
    public float DistancePerSpeed { get; set; } = 0.03f;

    /// <summary>How fast the camera swings after the car, 1/s.</summary>
    public float HeadingSharpness { get; set; } = 5f;

    /// <summary>How fast the camera's height follows, 1/s.</summary>
    public float HeightSharpness { get; set; } = 6f;

    /// <summary>Gap kept to the barriers, metres.</summary>
    public float WallMargin { get; set; } = 0.6f;

    /// <summary>Gap kept above the ground, metres.</summary>
    public float GroundClearance { get; set; } = 0.6f;

    /// <summary>Nearest the camera comes to the car across the ground before it rises instead, metres.</summary>
    public float MinDistance { get; set; } = 4.5f;

    /// <summary>Height gained per metre the camera is pulled in closer than <see cref="MinDistance"/>.</summary>
    public float RisePerMetre { get; set; } = 0.9f;

    public Vector3 Position { get; private set; }

    public Vector3 LookPoint { get; private set; }

    /// <summary>The camera's heading now (yaw), radians.</summary>
    public float Heading => heading;

    /// <summary>Looking from <see cref="Position"/> at <see cref="LookPoint"/>, upright.</summary>
    public Quaternion Rotation
    {
        get
        {
            var d = LookPoint - Position;
            if (d.LengthSquared() < 1e-8f)
            {
                return Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            }

            d = Vector3.Normalize(d);
            var yaw = MathF.Atan2(d.X, d.Z);
            var pitch = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f));
            return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        }
    }

    /// <summary>Forgets the smoothing: the next update stands straight behind the car.</summary>
    public void Reset() => placed = false;

    /// <param name="carPosition">The car's ground point.</param>
    /// <param name="carYaw">The car's heading.</param>
    /// <param name="carVelocity">The car's velocity.</param>
    /// <param name="dt">Seconds since the last update.</param>
    /// <param name="surface">The course, to stay inside its barriers; null for none.</param>
    /// <param name="hint">The surface's search cursor for the camera.</param>
    public void Update(Vector3 carPosition, float carYaw, Vector3 carVelocity, float dt, IDrivingSurface? surface, ref int hint)
    {
        var flat = new Vector2(carVelocity.X, carVelocity.Z);
        var forwardSpeed = (carVelocity.X * MathF.Sin(carYaw)) + (carVelocity.Z * MathF.Cos(carYaw));
        var aim = forwardSpeed > 3f ? MathF.Atan2(flat.X, flat.Y) : carYaw;
        if (!placed)
        {
            heading = carYaw;
            height = carPosition.Y + Height;
            placed = true;
        }
        else
        {
            var turn = WrapAngle(aim - heading);
            heading = WrapAngle(heading + (turn * (1f - MathF.Exp(-HeadingSharpness * dt))));
            height += (carPosition.Y + Height - height) * (1f - MathF.Exp(-HeightSharpness * dt));
        }

        var back = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var distance = Distance + (DistancePerSpeed * MathF.Max(forwardSpeed, 0f));
        var desired = carPosition - (back * distance);
        desired.Y = height;

        var carForward = new Vector3(MathF.Sin(carYaw), 0f, MathF.Cos(carYaw));
        var ahead = MathF.Min(MathF.Max(forwardSpeed, 0f) * LookAheadTime, MaxLookAhead);
        LookPoint = carPosition + new Vector3(0f, LookHeight, 0f) + (carForward * ahead);
        Position = surface == null ? desired : KeepInside(carPosition + new Vector3(0f, LookHeight, 0f), desired, surface, ref hint);
    }

    private Vector3 KeepInside(Vector3 from, Vector3 to, IDrivingSurface surface, ref int hint)
    {
        // March out from the car along the line of sight with the surface's cursor, so it follows the car's own
        // stretch of road, and stop short of the first point behind a barrier.
        const int Steps = 12;
        var carGround = from.Y - LookHeight;
        if (!Inside(from, surface, ref hint, out carGround))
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

    private bool Inside(Vector3 point, IDrivingSurface surface, ref int hint, out float ground)
    {
        if (!surface.Sample(point, ref hint, out var s))
        {
            ground = 0f;
            return false;
        }

        ground = s.Height;
        return float.IsInfinity(s.BarrierOffset) || MathF.Abs(s.LateralOffset) <= s.BarrierOffset - WallMargin;
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
        {
            a -= 2f * MathF.PI;
        }

        while (a <= -MathF.PI)
        {
            a += 2f * MathF.PI;
        }

        return a;
    }
}
