namespace Zentrova.Platform.Input;

/// <summary>
/// Turns raylib's gamepad readings into the raw readings the runtime expects; the dead zones and the steering curve
/// are the player's and are applied by the runtime's pad response.
/// </summary>
public static class StickShaping
{
    /// <summary>
    /// A trigger's travel in 0..1 from raylib's -1 (at rest) .. 1 (fully pressed). Some drivers report exactly 0 until
    /// the trigger is first touched; that reads as released rather than half pressed.
    /// </summary>
    public static float TriggerTravel(float raw)
    {
        if (raw == 0f)
        {
            return 0f;
        }

        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }
}
