using System.Numerics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Physics;

/// <summary>
/// Everything that changes on one car from step to step, in SI units (metres, m/s, radians, rad/s, rpm).
/// A positive yaw turns the nose to the right seen from above; at yaw 0 the car faces +Z.
/// </summary>
public struct CarState
{
    /// <summary>Centre of the car at ground level.</summary>
    public Vector3 Position;

    /// <summary>Heading about +Y.</summary>
    public float Yaw;

    /// <summary>Yaw rate, positive turning right.</summary>
    public float YawRate;

    /// <summary>Velocity; Y is the vertical speed.</summary>
    public Vector3 Velocity;

    /// <summary>The body's up direction: it follows the ground's normal while the wheels are down.</summary>
    public Vector3 Up;

    /// <summary>Wheels on the ground (false while flying off a crest).</summary>
    public bool Grounded;

    /// <summary>The steering as it is now (it follows the input at the car's steering rate), -1 to 1.</summary>
    public float Steer;

    /// <summary>Gear: -1 reverse, 1 and up forward.</summary>
    public int Gear;

    /// <summary>Seconds left of an upshift.</summary>
    public float ShiftTimer;

    /// <summary>Engine speed, rpm.</summary>
    public float EngineRpm;

    /// <summary>Throttle the engine got this step, 0 to 1 (the engine sound follows it).</summary>
    public float EngineLoad;

    /// <summary>May drive: without it the controller holds the car on its brakes.</summary>
    public bool CanControl;

    /// <summary>The controller runs: without it the car rolls free, with no engine and no brakes.</summary>
    public bool Enabled;

    /// <summary>Held in place: nothing moves it, and it is an immovable obstacle to the others.</summary>
    public bool Kinematic;

    /// <summary>Linear drag of the body, 1/s: the speed shrinks by 1/(1 + drag·dt) each step.</summary>
    public float Drag;

    /// <summary>Boost reserve in units (the gauge shows it divided by 100; pickups may lift it above 100).</summary>
    public float BoostReserve;

    /// <summary>Boost asked for; cleared by the controller when the reserve runs down to 5.</summary>
    public bool BoostRequest;

    /// <summary>The boost burnt this step.</summary>
    public bool BoostBurning;

    /// <summary>The on-screen boost button is held pressed by the controller while the boost burns.</summary>
    public bool BoostButtonPressed;

    /// <summary>The surface's search cursor for this car.</summary>
    public int SurfaceHint;

    /// <summary>The ground under the car at its last sample.</summary>
    public SurfaceSample Surface;

    /// <summary>The last sample found ground.</summary>
    public bool OnSurface;

    /// <summary>The last point of the road's centre under the car, where a recovery puts it.</summary>
    public Vector3 LastRoadPoint;

    /// <summary>The road's direction at <see cref="LastRoadPoint"/>.</summary>
    public Vector3 LastRoadForward;

    /// <summary>A road point has been seen.</summary>
    public bool HasRoadPoint;

    /// <summary>Seconds spent pushing without moving.</summary>
    public float StuckTime;

    /// <summary>Seconds spent on the roof.</summary>
    public float FlippedTime;

    /// <summary>Seconds spent off every known piece of ground.</summary>
    public float OffCourseTime;

    /// <summary>Seconds the car has stayed on the verge (it ebbs away back on the asphalt).</summary>
    public float VergeTime;

    /// <summary>How often the car was put back on the road.</summary>
    public int Recoveries;

    /// <summary>The car touched a barrier this step.</summary>
    public bool TouchingBarrier;

    /// <summary>Largest closing speed of a contact with another car or a barrier this step, m/s.</summary>
    public float ImpactSpeed;

    /// <summary>A car at rest at a position and heading, with its controller on but not yet allowed to drive.</summary>
    public static CarState At(Vector3 position, float yaw) => new()
    {
        Position = position,
        Yaw = yaw,
        Up = Vector3.UnitY,
        Grounded = true,
        Gear = 1,
        Enabled = true,
        SurfaceHint = -1,
        Surface = new SurfaceSample { Normal = Vector3.UnitY, Grip = 1f, BarrierOffset = float.PositiveInfinity },
    };

    /// <summary>Unit heading in the ground plane.</summary>
    public readonly Vector3 Forward => new(MathF.Sin(Yaw), 0f, MathF.Cos(Yaw));

    /// <summary>Unit vector to the car's right in the ground plane.</summary>
    public readonly Vector3 Right => new(MathF.Cos(Yaw), 0f, -MathF.Sin(Yaw));

    /// <summary>Signed speed along the heading, m/s (negative when reversing).</summary>
    public readonly float ForwardSpeed => (Velocity.X * MathF.Sin(Yaw)) + (Velocity.Z * MathF.Cos(Yaw));

    /// <summary>Speed over the ground, m/s.</summary>
    public readonly float GroundSpeed => MathF.Sqrt((Velocity.X * Velocity.X) + (Velocity.Z * Velocity.Z));

    /// <summary>Sets the speed along the heading (m/s), dropping any sideways or vertical motion; 0 stops the car.</summary>
    public void SetSpeed(float speed)
    {
        Velocity = Forward * speed;
        if (speed == 0f)
        {
            YawRate = 0f;
        }
    }

    /// <summary>The body's orientation: heading, then tilted onto <see cref="Up"/>.</summary>
    public readonly Quaternion Rotation
    {
        get
        {
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw);
            var up = Up.LengthSquared() > 0f ? Vector3.Normalize(Up) : Vector3.UnitY;
            var dot = Math.Clamp(up.Y, -1f, 1f);
            if (dot > 0.99999f)
            {
                return heading;
            }

            var axis = Vector3.Cross(Vector3.UnitY, up);
            if (axis.LengthSquared() < 1e-10f)
            {
                axis = Forward;
            }

            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
            return Quaternion.Normalize(tilt * heading);
        }
    }
}
