using System.Numerics;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Camera;

/// <summary>
/// The finish camera rig: once the race is decided it circles the player's car slowly, from a front quarter round
/// the side, a little above the roof, easing after the car as it rolls out. It moves <see cref="View"/> (the camera
/// object; the rig's own object when none is set) and looks at the car's cabin.
/// </summary>
public sealed class FinishCameraRig : Component
{
    /// <summary>What to circle; the player's car when left empty, and the rig's own place when there is none.</summary>
    public Transform? Target;

    /// <summary>The camera object the rig moves.</summary>
    public SceneObject? View;

    /// <summary>Metres from the car, across the ground.</summary>
    public float Distance = 8.5f;

    /// <summary>Metres above the car.</summary>
    public float Height = 2.6f;

    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float LookHeight = 0.8f;

    /// <summary>Degrees of the circle per second of game time.</summary>
    public float DegreesPerSecond = 12f;

    /// <summary>Where round the car the circle starts, in degrees from straight ahead of it.</summary>
    public float StartAngle = 35f;

    /// <summary>How quickly the centre of the circle catches up with the car, per second.</summary>
    public float FollowRate = 3f;

    private Vector3 centre;
    private float angle;

    protected override void OnEnabled()
    {
        Target ??= GameManager.Instance?.PlayerCar?.Transform;
        centre = Target?.Position ?? Transform.Position;
        var heading = Target == null ? 0f : Runtime.Core.Transform.YawOf(Target.Forward) * (180f / MathF.PI);
        angle = heading + StartAngle;
        Place();
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        if (Target is { Object.IsDestroyed: true })
        {
            Target = null;
        }

        if (Target != null)
        {
            centre = Vector3.Lerp(centre, Target.Position, 1f - MathF.Exp(-FollowRate * dt));
        }

        angle += DegreesPerSecond * dt;
        Place();
    }

    private void Place()
    {
        var radians = angle * (MathF.PI / 180f);
        var round = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        var eye = centre + (round * Distance) + new Vector3(0f, Height, 0f);
        var camera = (View ?? Object).Transform;
        camera.Position = eye;
        camera.LookAt(centre + new Vector3(0f, LookHeight, 0f));
    }
}
