using System.Numerics;

namespace Zentrova.Vehicles.Controls;

/// <summary>
/// An on-screen steering wheel: pressed inside its circle, it turns with the pointer's angle round its centre
/// (clockwise to the right), up to its lock; let go, it springs back to the centre.
/// Positions are canvas units (y down).
/// </summary>
public sealed class SteeringWheelControl
{
    private float lastPointerAngle;

    /// <summary>The wheel's lock each way, degrees.</summary>
    public float MaxAngle { get; set; } = 180f;

    /// <summary>How fast the wheel springs back when let go, degrees per second.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    /// <summary>The wheel's turn now, degrees (positive clockwise).</summary>
    public float Angle { get; private set; }

    /// <summary>The pointer holds the wheel.</summary>
    public bool Held { get; private set; }

    /// <summary>The wheel's turn as steering, -1 to 1.</summary>
    public float Steer => Angle / MaxAngle;

    /// <param name="pointerDown">The pointer is pressed.</param>
    /// <param name="pointer">Where the pointer is.</param>
    /// <param name="centre">Centre of the wheel.</param>
    /// <param name="radius">Radius of the wheel (a press must land inside it).</param>
    /// <param name="dt">Seconds since the last update.</param>
    public void Update(bool pointerDown, Vector2 pointer, Vector2 centre, float radius, float dt)
    {
        var offset = pointer - centre;
        if (pointerDown && !Held && offset.LengthSquared() <= radius * radius && offset.LengthSquared() > 1f)
        {
            Held = true;
            lastPointerAngle = PointerAngle(offset);
        }
        else if (!pointerDown)
        {
            Held = false;
        }

        if (Held)
        {
            if (offset.LengthSquared() > 1f)
            {
                var now = PointerAngle(offset);
                var turn = now - lastPointerAngle;
                if (turn > 180f)
                {
                    turn -= 360f;
                }
                else if (turn < -180f)
                {
                    turn += 360f;
                }

                Angle = Math.Clamp(Angle + turn, -MaxAngle, MaxAngle);
                lastPointerAngle = now;
            }
        }
        else
        {
            var step = ReturnSpeed * dt;
            Angle = MathF.Abs(Angle) <= step ? 0f : Angle - (MathF.Sign(Angle) * step);
        }
    }

    /// <summary>Angle of a point round the centre, degrees clockwise from straight up.</summary>
    private static float PointerAngle(Vector2 offset) => MathF.Atan2(offset.X, -offset.Y) * 180f / MathF.PI;
}
