namespace Zentrova.Vehicles.Driving;

/// <summary>How a computer driver drives (SI units).</summary>
public sealed class AiDriverSettings
{
    /// <summary>Shortest look-ahead along the route, metres.</summary>
    public float LookAheadMin { get; set; } = 7f;

    /// <summary>Look-ahead added per m/s of speed, seconds.</summary>
    public float LookAheadPerSpeed { get; set; } = 0.55f;

    /// <summary>Share of the tyres' grip the driver uses in bends.</summary>
    public float CornerGripUse { get; set; } = 0.8f;

    /// <summary>Share of the car's braking the driver plans with.</summary>
    public float BrakeUse { get; set; } = 0.6f;

    /// <summary>Preferred offset from the route, metres (positive to its right).</summary>
    public float LaneOffset { get; set; }

    /// <summary>Side gap kept to a car being passed, metres.</summary>
    public float PassingGap { get; set; } = 1.1f;

    /// <summary>Gap kept to the barrier, metres beyond the car's own half width.</summary>
    public float EdgeMargin { get; set; } = 1f;

    /// <summary>How fast the driver moves across the road, m/s.</summary>
    public float OffsetRate { get; set; } = 2.5f;

    /// <summary>Time gap kept to a car that cannot be passed, seconds.</summary>
    public float FollowTime { get; set; } = 0.7f;

    /// <summary>Gap kept to a car ahead when stopped behind it, metres (bumper to bumper).</summary>
    public float FollowGap { get; set; } = 2.5f;

    /// <summary>Seconds of pushing without moving before the driver backs out.</summary>
    public float StuckTime { get; set; } = 1.2f;

    /// <summary>Seconds spent backing out.</summary>
    public float ReverseTime { get; set; } = 1.4f;

    /// <summary>
    /// How hard the driver slows for the end of an open route, m/s²: gently, like a driver rolling out after the
    /// finish, so the cars come to rest one behind the other on the road past the line.
    /// </summary>
    public float StopDeceleration { get; set; } = 2.5f;

    /// <summary>Where the driver stops short of the end of an open route, metres.</summary>
    public float StopShort { get; set; } = 4f;

    /// <summary>
    /// Moves across the road to pass a slower car ahead. Without it the driver keeps its line and follows, braking in
    /// time to stop behind a car at rest: a car rolling out after the finish joins the queue in its lane.
    /// </summary>
    public bool Passes { get; set; } = true;

    /// <summary>Seconds ahead, at its speed, within which the driver sees a slower car to pass.</summary>
    public float PassingScanSeconds { get; set; } = 1.6f;

    /// <summary>Passes on the asphalt only, not the verge beside it.</summary>
    public bool KeepsToAsphalt { get; set; }

    /// <summary>Burns its boost when the road ahead is straight for <see cref="BoostStraightSeconds"/> at its speed.</summary>
    public bool BoostsOnStraights { get; set; }

    /// <summary>How long the road ahead must stay straight, at the car's speed, before the driver boosts, seconds.</summary>
    public float BoostStraightSeconds { get; set; } = 3f;

    /// <summary>Shortest straight the driver boosts on, metres.</summary>
    public float BoostStraightMin { get; set; } = 60f;

    /// <summary>A copy, for a driver copied from a template.</summary>
    public AiDriverSettings Clone() => (AiDriverSettings)MemberwiseClone();
}
