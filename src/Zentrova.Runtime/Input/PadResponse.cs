namespace Zentrova.Runtime.Input;

/// <summary>
/// How the gamepad's raw readings become the game's axes: a dead zone for the sticks (worn sticks rest a little off
/// centre), a steering curve for the sticks' sideways axes (above 1 gives finer control near the centre, full lock
/// still at full deflection), and a dead zone for the triggers. The player sets these on the controls screen.
/// </summary>
public sealed class PadResponse
{
    public const float DefaultStickDeadZone = 0.15f;
    public const float DefaultSteeringCurve = 1f;
    public const float DefaultTriggerDeadZone = 0.05f;
    public const float MaxDeadZone = 0.6f;
    public const float MinCurve = 0.5f;
    public const float MaxCurve = 3f;

    private float stickDeadZone = DefaultStickDeadZone;
    private float steeringCurve = DefaultSteeringCurve;
    private float triggerDeadZone = DefaultTriggerDeadZone;

    /// <summary>Part of the stick's travel from the centre that reads as zero, 0..0.6.</summary>
    public float StickDeadZone
    {
        get => stickDeadZone;
        set => stickDeadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : DefaultStickDeadZone;
    }

    /// <summary>The power the sideways stick travel (past the dead zone) is raised to, 0.5..3; 1 is straight.</summary>
    public float SteeringCurve
    {
        get => steeringCurve;
        set => steeringCurve = float.IsFinite(value) ? Math.Clamp(value, MinCurve, MaxCurve) : DefaultSteeringCurve;
    }

    /// <summary>Part of the trigger's travel from rest that reads as released, 0..0.6.</summary>
    public float TriggerDeadZone
    {
        get => triggerDeadZone;
        set => triggerDeadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : DefaultTriggerDeadZone;
    }

    public void ResetToDefaults()
    {
        stickDeadZone = DefaultStickDeadZone;
        steeringCurve = DefaultSteeringCurve;
        triggerDeadZone = DefaultTriggerDeadZone;
    }

    /// <summary>A raw stick reading (-1..1) as the game sees it: zero in the dead zone, rescaled and curved past it.</summary>
    public float Stick(float raw, bool sideways)
    {
        var a = MathF.Min(MathF.Abs(raw), 1f);
        if (!(a > stickDeadZone))
        {
            return 0f;
        }

        var t = (a - stickDeadZone) / (1f - stickDeadZone);
        if (sideways && steeringCurve != 1f)
        {
            t = MathF.Pow(t, steeringCurve);
        }

        return MathF.Sign(raw) * t;
    }

    /// <summary>A raw trigger reading (0 at rest .. 1 fully pressed) as the game sees it.</summary>
    public float Trigger(float raw)
    {
        var a = Math.Clamp(raw, 0f, 1f);
        if (!(a > triggerDeadZone))
        {
            return 0f;
        }

        return (a - triggerDeadZone) / (1f - triggerDeadZone);
    }

    /// <summary>Shapes a raw reading of <paramref name="axis"/>.</summary>
    public float Shape(GamepadAxis axis, float raw) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.RightX => Stick(raw, sideways: true),
        GamepadAxis.LeftY or GamepadAxis.RightY => Stick(raw, sideways: false),
        GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger => Trigger(raw),
        _ => 0f,
    };
}
