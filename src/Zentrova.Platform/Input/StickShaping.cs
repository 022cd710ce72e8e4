namespace Zentrova.Platform.Input;

/// <summary>Turns raw gamepad readings into the game's axes: a dead zone for worn sticks, triggers from rest to full.</summary>
public static class StickShaping
{
    public const float DeadZone = 0.15f;

    /// <summary>A stick axis in -1..1: zero inside the dead zone, then rescaled so full deflection is still 1.</summary>
    public static float Stick(float raw)
    {
        var a = MathF.Abs(raw);
        if (a <= DeadZone)
        {
            return 0f;
        }

        return MathF.Sign(raw) * Math.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }

    /// <summary>
    /// A trigger in 0..1 from raylib's -1 (at rest) .. 1 (fully pressed). Some drivers report exactly 0 until the
    /// trigger is first touched; that reads as released rather than half pressed.
    /// </summary>
    public static float Trigger(float raw)
    {
        if (raw == 0f)
        {
            return 0f;
        }

        var t = (raw + 1f) * 0.5f;
        return t < 0.05f ? 0f : Math.Min(1f, t);
    }
}
