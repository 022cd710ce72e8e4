using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Camera;

/// <summary>
/// A smooth follow camera: after everything has moved in the frame it eases its heading toward the target's the
/// short way round and its height toward the target's plus <see cref="Height"/>, stands <see cref="Distance"/>
/// behind along that heading and looks at the target.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    public float Distance = 10f;
    public float Height = 5f;
    public float HeightDamping = 2f;
    public float RotationDamping = 3f;

    protected override void OnLateFrame()
    {
        if (Target == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var wantedHeading = HeadingDegrees(Target.Rotation);
        var wantedHeight = Target.Position.Y + Height;
        var heading = HeadingDegrees(Transform.Rotation);
        var height = Transform.Position.Y;

        heading += ShortestTurn(heading, wantedHeading) * Math.Clamp(RotationDamping * dt, 0f, 1f);
        height += (wantedHeight - height) * Math.Clamp(HeightDamping * dt, 0f, 1f);

        var radians = heading * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * Distance;
        var position = Target.Position - back;
        position.Y = height;
        Transform.Position = position;
        Transform.LookAt(Target.Position);
    }

    /// <summary>The turn from <paramref name="current"/> to <paramref name="wanted"/> degrees the shorter way, in (-180, 180].</summary>
    public static float ShortestTurn(float current, float wanted)
    {
        var delta = (wanted - current) % 360f;
        if (delta < 0f)
        {
            delta += 360f;
        }

        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>The heading of a rotation in degrees: the yaw of its forward axis.</summary>
    public static float HeadingDegrees(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return Transform.YawOf(forward) * 180f / MathF.PI;
    }
}
