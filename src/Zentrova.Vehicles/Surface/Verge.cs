namespace Zentrova.Vehicles.Surface;

/// <summary>
/// The ground between the asphalt and the barrier, the same on every course: it costs (less grip, a little rolling
/// drag) but forgives, so a car that runs wide can rejoin at speed.
/// </summary>
public static class Verge
{
    /// <summary>Grip on the verge, as a share of the asphalt's.</summary>
    public const float Grip = 0.75f;

    /// <summary>Rolling drag on the verge on top of the tyres' own, m/s², from 30 m/s (less below, none under 20 m/s).</summary>
    public const float Drag = 1.5f;
}
