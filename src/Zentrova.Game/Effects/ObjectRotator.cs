using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.VisualEffects;

/// <summary>Turns its object steadily about an axis of its own, <see cref="rotationSpeed"/> degrees a second.</summary>
public sealed class ObjectRotator : Component
{
    public float rotationSpeed = 30f;

    public Vector3 rotationAxis = Vector3.UnitY;

    protected override void OnFrame()
    {
        if (rotationAxis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var angle = rotationSpeed * Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotationAxis), angle));
    }
}
