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
    private readonly SightClearance clearance = new();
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
    public float WallMargin { get => clearance.WallMargin; set => clearance.WallMargin = value; }

    /// <summary>Gap kept above the ground, metres.</summary>
    public float GroundClearance { get => clearance.GroundClearance; set => clearance.GroundClearance = value; }

    /// <summary>Nearest the camera comes to the car across the ground before it rises instead, metres.</summary>
    public float MinDistance { get => clearance.MinDistance; set => clearance.MinDistance = value; }

    /// <summary>Height gained per metre the camera is pulled in closer than <see cref="MinDistance"/>.</summary>
    public float RisePerMetre { get => clearance.RisePerMetre; set => clearance.RisePerMetre = value; }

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
        Position = surface == null ? desired : clearance.Clear(carPosition + new Vector3(0f, LookHeight, 0f), desired, surface, ref hint);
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
