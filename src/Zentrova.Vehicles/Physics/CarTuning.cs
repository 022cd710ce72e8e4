namespace Zentrova.Vehicles.Physics;

/// <summary>
/// What a car is made of. Units are SI throughout the driving model: metres, kilograms, seconds, newtons,
/// newton-metres, radians, metres per second; engine speed is in revolutions per minute. The car controller
/// component converts its km/h read-outs at its own edge.
/// The gear ratios and the air drag actually used are derived from the top speed and the engine, so that every
/// car reaches the top speed it is given: the top gear reaches the limiter a little above the boosted top
/// speed, and the drag at top speed never eats more than most of the engine's pull in top gear.
/// </summary>
public sealed class CarTuning
{
    private const float Gravity = CarDynamics.Gravity;
    private float[] ratios = new float[MaxGears + 1];
    private bool dirty = true;
    private float dragArea;

    /// <summary>Most forward gears a gearbox may have.</summary>
    public const int MaxGears = 8;

    /// <summary>Mass in kg.</summary>
    public float Mass { get; set { field = value; dirty = true; } } = 1300f;

    /// <summary>Body length in metres (bumper to bumper).</summary>
    public float Length { get; set; } = 4.4f;

    /// <summary>Body width in metres.</summary>
    public float Width { get; set; } = 1.9f;

    /// <summary>Distance between the axles in metres.</summary>
    public float Wheelbase { get; set; } = 2.6f;

    /// <summary>Rolling radius of the wheels in metres.</summary>
    public float WheelRadius { get; set { field = value; dirty = true; } } = 0.34f;

    /// <summary>Top speed in m/s (the governor holds the car there; boost lifts it).</summary>
    public float TopSpeed { get; set { field = value; dirty = true; } } = 120f / 3.6f;

    /// <summary>Top speed in reverse, m/s.</summary>
    public float ReverseTopSpeed { get; set; } = 25f / 3.6f;

    /// <summary>Peak engine torque in N·m.</summary>
    public float MaxEngineTorque { get; set { field = value; dirty = true; } } = 350f;

    /// <summary>Engine speed (rpm) at which the torque curve peaks.</summary>
    public float MaxEngineTorqueAtRpm { get; set { field = value; dirty = true; } } = 4500f;

    /// <summary>Idle engine speed, rpm.</summary>
    public float IdleRpm { get; set { field = value; dirty = true; } } = 900f;

    /// <summary>Limiter engine speed, rpm.</summary>
    public float RedlineRpm { get; set { field = value; dirty = true; } } = 7000f;

    /// <summary>Number of forward gears (1 to <see cref="MaxGears"/>).</summary>
    public int GearCount { get; set { field = Math.Clamp(value, 1, MaxGears); dirty = true; } } = 6;

    /// <summary>First gear's overall ratio divided by top gear's.</summary>
    public float GearSpread { get; set { field = value; dirty = true; } } = 3.6f;

    /// <summary>Seconds the clutch is open during an upshift.</summary>
    public float ShiftTime { get; set; } = 0.12f;

    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float DriveEfficiency { get; set { field = value; dirty = true; } } = 0.85f;

    /// <summary>Total brake torque of all wheels at full pedal, N·m.</summary>
    public float BrakeTorque { get; set; } = 3000f;

    /// <summary>Tyre friction coefficient on asphalt (the course's grip factor scales it).</summary>
    public float TyreGrip { get; set; } = 1.1f;

    /// <summary>Share of the weight on the driven wheels: the most of it the engine can turn into thrust.</summary>
    public float DriveGripShare { get; set; } = 0.55f;

    /// <summary>Steering lock at standstill, radians.</summary>
    public float MaxSteerAngle { get; set; } = 35f * MathF.PI / 180f;

    /// <summary>Steering lock at top speed, radians: the lock narrows in between.</summary>
    public float TopSpeedSteerAngle { get; set; } = 6f * MathF.PI / 180f;

    /// <summary>How fast the steering follows the input, full lock per second.</summary>
    public float SteerRate { get; set; } = 4.5f;

    /// <summary>How far the yaw rate may run ahead of what the grip allows: above 1 the tail steps out a little.</summary>
    public float SlideAllowance { get; set; } = 1.12f;

    /// <summary>The same with the handbrake held.</summary>
    public float HandbrakeSlideAllowance { get; set; } = 1.9f;

    /// <summary>Share of the side grip left while the handbrake locks the rear wheels.</summary>
    public float HandbrakeGrip { get; set; } = 0.45f;

    /// <summary>Deceleration of the locked rear wheels as a share of the grip.</summary>
    public float HandbrakeBraking { get; set; } = 0.35f;

    /// <summary>How strongly the nose swings after the direction of a slide, 1/s per radian of slip.</summary>
    public float SlipAlignment { get; set; } = 2.2f;

    /// <summary>How fast the yaw rate follows its target, 1/s.</summary>
    public float YawResponse { get; set; } = 10f;

    /// <summary>Rolling resistance coefficient.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Drag coefficient times frontal area, m² (reduced when the engine could not reach the top speed).</summary>
    public float DragArea { get; set { field = value; dirty = true; } } = 0.7f;

    /// <summary>Engine braking with the throttle closed, as a share of the peak torque at the limiter.</summary>
    public float EngineBraking { get; set; } = 0.12f;

    /// <summary>Thrust multiplier while the boost burns.</summary>
    public float BoostThrust { get; set; } = 1.6f;

    /// <summary>Top speed multiplier while the boost burns.</summary>
    public float BoostTopSpeed { get; set { field = value; dirty = true; } } = 1.3f;

    /// <summary>Boost units burnt per second.</summary>
    public float BoostBurnRate { get; set; } = 12f;

    /// <summary>Seconds on the roof before the car is put back on its wheels.</summary>
    public float FlipRecoveryTime { get; set; } = 1.5f;

    /// <summary>Seconds of pushing without moving before the car is put back on the road.</summary>
    public float StuckRecoveryTime { get; set; } = 4f;

    /// <summary>Seconds off every known piece of ground before the car is put back on the road.</summary>
    public float OffCourseRecoveryTime { get; set; } = 1f;

    /// <summary>Yaw moment of inertia, kg·m².</summary>
    public float YawInertia => Mass * (Length * Length + Width * Width) / 12f;

    /// <summary>The drag area in use (see the class summary).</summary>
    public float EffectiveDragArea
    {
        get
        {
            Prepare();
            return dragArea;
        }
    }

    /// <summary>Overall ratio (gearbox times final drive) of a forward gear, 1-based.</summary>
    public float GearRatio(int gear)
    {
        Prepare();
        return ratios[Math.Clamp(gear, 1, GearCount)];
    }

    /// <summary>Overall ratio of reverse: the same as first gear.</summary>
    public float ReverseRatio => GearRatio(1);

    /// <summary>Steering lock at a forward speed (m/s): wide when slow, narrow near the top speed.</summary>
    public float SteerAngleAt(float speed)
    {
        var t = Math.Clamp(MathF.Abs(speed) / MathF.Max(TopSpeed, 1f), 0f, 1f);
        var eased = t * (2f - t);
        return MaxSteerAngle + ((TopSpeedSteerAngle - MaxSteerAngle) * eased);
    }

    /// <summary>Engine speed (rpm) at a road speed (m/s) in a given overall ratio.</summary>
    public float RpmAt(float speed, float ratio) => MathF.Abs(speed) / WheelRadius * ratio * 60f / (2f * MathF.PI);

    /// <summary>Deceleration of full brakes alone on asphalt, m/s² (limited by the tyres).</summary>
    public float BrakeDeceleration => MathF.Min(BrakeTorque / (WheelRadius * Mass), TyreGrip * Gravity);

    /// <summary>A copy with its own derived values, for a car copied from a template.</summary>
    public CarTuning Clone()
    {
        var copy = (CarTuning)MemberwiseClone();
        copy.ratios = new float[MaxGears + 1];
        copy.dirty = true;
        return copy;
    }

    /// <summary>Recomputes the derived values after a change; cheap when nothing changed.</summary>
    public void Prepare()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        var limiterSpeed = TopSpeed * BoostTopSpeed * 1.04f;
        var top = RedlineRpm * 2f * MathF.PI / 60f * WheelRadius / MathF.Max(limiterSpeed, 0.1f);
        for (var g = 1; g <= GearCount; g++)
        {
            var share = GearCount == 1 ? 0f : (GearCount - g) / (float)(GearCount - 1);
            ratios[g] = top * MathF.Pow(GearSpread, share);
        }

        var rpmAtTop = RpmAt(TopSpeed, top);
        var pull = MaxEngineTorque * TorqueCurve.Factor(rpmAtTop, IdleRpm, MaxEngineTorqueAtRpm, RedlineRpm)
            * top * DriveEfficiency / WheelRadius;
        var rolling = RollingResistance * Mass * Gravity;
        var allowed = (0.7f * pull) - rolling;
        var atTop = 0.5f * CarDynamics.AirDensity * TopSpeed * TopSpeed;
        dragArea = allowed <= 0f ? 0f : MathF.Min(DragArea, allowed / atTop);
    }
}
