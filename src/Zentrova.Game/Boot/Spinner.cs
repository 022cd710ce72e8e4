using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Boot;

/// <summary>Turns its object about the screen's axis, <see cref="DegreesPerSecond"/> a second (a busy indicator).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = -20f;

    protected override void OnFrame()
    {
        var angle = DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
    }
}
