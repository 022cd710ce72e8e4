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

    /// <summary>Seconds on the verge that cost no more than its grip and drag: running wide and rejoining is free.</summary>
    public const float Grace = 1f;

    /// <summary>Seconds after the grace over which the hold of a car that stays on the verge grows to its full.</summary>
    public const float HoldGrows = 1.5f;

    /// <summary>The speed a car that stays on the verge is pulled toward, as a share of its top speed.</summary>
    public const float HeldSpeed = 0.45f;

    /// <summary>How hard the full hold pulls, m/s² per m/s above the held speed.</summary>
    public const float Hold = 1.2f;

    /// <summary>How much faster the time on the verge ebbs away on the asphalt than it builds up on the verge.</summary>
    public const float Ebb = 3f;

    /// <summary>Counts the time a car stays on the verge (ground with a drag of its own), and lets it ebb away on the asphalt.</summary>
    public static float Stay(float vergeTime, bool onVerge, float dt) =>
        onVerge ? vergeTime + dt : MathF.Max(vergeTime - (Ebb * dt), 0f);

    /// <summary>
    /// The extra drag, m/s², on a car that has stayed on the verge for a while: none in the grace, then a pull
    /// toward <see cref="HeldSpeed"/> of its top speed that grows in, so the verge is never a way round a course.
    /// It never pulls below the held speed, so a car on the verge always drives on.
    /// </summary>
    public static float HoldDrag(float vergeTime, float speed, float topSpeed)
    {
        var grown = Math.Clamp((vergeTime - Grace) / HoldGrows, 0f, 1f);
        return grown * Hold * MathF.Max(MathF.Abs(speed) - (HeldSpeed * topSpeed), 0f);
    }
}
