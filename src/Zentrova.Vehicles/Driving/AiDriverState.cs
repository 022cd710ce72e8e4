namespace Zentrova.Vehicles.Driving;

/// <summary>What a computer driver remembers between steps.</summary>
public struct AiDriverState
{
    /// <summary>The route's search cursor.</summary>
    public int Hint;

    /// <summary>Distance along the route at the last step, metres.</summary>
    public float Distance;

    /// <summary>Offset from the route the driver steers for now, metres.</summary>
    public float Offset;

    /// <summary>Speed the driver aimed for at the last step, m/s.</summary>
    public float TargetSpeed;

    /// <summary>A car ahead is being passed.</summary>
    public bool Passing;

    /// <summary>The driver burns its boost.</summary>
    public bool Boosting;

    public float StuckTime;

    public float ReverseTime;

    public static AiDriverState Start => new() { Hint = -1 };
}
