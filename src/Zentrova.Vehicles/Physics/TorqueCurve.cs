namespace Zentrova.Vehicles.Physics;

/// <summary>
/// The engine's torque as a share of its peak: rising from a little over half at idle to 1 at the rpm of
/// maximum torque, falling to about two thirds at the limiter, and nothing above it.
/// </summary>
public static class TorqueCurve
{
    private const float AtIdle = 0.55f;
    private const float AtRedline = 0.65f;

    public static float Factor(float rpm, float idleRpm, float peakRpm, float redlineRpm)
    {
        if (rpm > redlineRpm)
        {
            return 0f;
        }

        var peak = Math.Clamp(peakRpm, idleRpm + 100f, redlineRpm - 100f);
        if (rpm <= idleRpm)
        {
            return AtIdle;
        }

        if (rpm <= peak)
        {
            var u = (peak - rpm) / (peak - idleRpm);
            return AtIdle + ((1f - AtIdle) * (1f - (u * u)));
        }

        var w = (rpm - peak) / (redlineRpm - peak);
        return 1f - ((1f - AtRedline) * w * w);
    }
}
