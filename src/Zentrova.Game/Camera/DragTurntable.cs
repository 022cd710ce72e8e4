using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;

namespace Zentrova.Game.Camera;

/// <summary>
/// Turns a shown object about the world's vertical axis as the first touch drags sideways: a drag to the right turns
/// it clockwise seen from above. Only a moving touch turns it.
/// </summary>
public sealed class DragTurntable : Component
{
    /// <summary>Degrees of turn per pixel of sideways drag.</summary>
    public float RotationSpeed = 1f;

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.Touches[0];
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }

        var degrees = -(RotationSpeed * touch.Delta.X);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
