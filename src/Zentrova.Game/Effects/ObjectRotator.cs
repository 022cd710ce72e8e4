using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Effects;

/// <summary>Turns its object steadily about an axis of its own, <see cref="RotationSpeed"/> degrees a second.</summary>
public sealed class ObjectRotator : Component
{
    public float RotationSpeed = 30f;

    public Vector3 RotationAxis = Vector3.UnitY;

    protected override void OnFrame()
    {
        if (RotationAxis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var angle = RotationSpeed * Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(RotationAxis), angle));
    }
}
