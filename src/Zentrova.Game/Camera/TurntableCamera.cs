using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Camera;

/// <summary>A slow automatic turntable camera: it circles the target about the vertical axis and keeps looking at it.</summary>
public sealed class TurntableCamera : Component
{
    public Transform? Target;

    /// <summary>Degrees a second.</summary>
    public float RotationSpeed = 5f;

    protected override void OnFrame()
    {
        if (Target == null)
        {
            return;
        }

        var centre = Target.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationSpeed * Time.DeltaTime * MathF.PI / 180f);
        Transform.Position = centre + Vector3.Transform(Transform.Position - centre, turn);
        Transform.LookAt(centre);
    }
}
