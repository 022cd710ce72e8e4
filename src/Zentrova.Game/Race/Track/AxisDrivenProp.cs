using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// Steers a prop with the driving axes: "Vertical" moves it along its own forward axis, "Horizontal" turns it about
/// its own up axis (right turns right, seen from above).
/// </summary>
public sealed class AxisDrivenProp : Component
{
    /// <summary>Metres per second at full input.</summary>
    public float MoveSpeed = 20f;

    /// <summary>Degrees per second at full input.</summary>
    public float RotationSpeed = 30f;

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var forward = Input.GetAxis("Vertical");
        var turn = Input.GetAxis("Horizontal");
        if (forward != 0f)
        {
            Transform.Position += Transform.Forward * (MoveSpeed * forward * dt);
        }

        if (turn != 0f)
        {
            var angle = RotationSpeed * turn * dt * (MathF.PI / 180f);
            Transform.LocalRotation = Quaternion.Normalize(
                Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), Transform.LocalRotation));
        }
    }
}
