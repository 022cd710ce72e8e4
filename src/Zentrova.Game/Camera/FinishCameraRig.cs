using System.Numerics;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Camera;

/// <summary>
/// The finish camera rig: once the race is decided it circles the player's car slowly, from a front quarter round
/// the side, a little above the roof, easing after the car as it rolls out. It moves <see cref="view"/> (the camera
/// object; the rig's own object when none is set) and looks at the car's cabin.
/// </summary>
public sealed class FinishCameraRig : Component
{
    /// <summary>What to circle; the player's car when left empty, and the rig's own place when there is none.</summary>
    public Transform? target;

    /// <summary>The camera object the rig moves.</summary>
    public SceneObject? view;

    /// <summary>Metres from the car, across the ground.</summary>
    public float distance = 8.5f;

    /// <summary>Metres above the car.</summary>
    public float height = 2.6f;

    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float lookHeight = 0.8f;

    /// <summary>Degrees of the circle per second of game time.</summary>
    public float degreesPerSecond = 12f;

    /// <summary>Where round the car the circle starts, in degrees from straight ahead of it.</summary>
    public float startAngle = 35f;

    /// <summary>How quickly the centre of the circle catches up with the car, per second.</summary>
    public float followRate = 3f;

    private Vector3 centre;
    private float angle;

    protected override void OnEnabled()
    {
        target ??= GameManager.instance?.playerCar_inScene?.Transform;
        centre = target?.Position ?? Transform.Position;
        var heading = target == null ? 0f : Runtime.Core.Transform.YawOf(target.Forward) * (180f / MathF.PI);
        angle = heading + startAngle;
        Place();
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        if (target is { Object.IsDestroyed: true })
        {
            target = null;
        }

        if (target != null)
        {
            centre = Vector3.Lerp(centre, target.Position, 1f - MathF.Exp(-followRate * dt));
        }

        angle += degreesPerSecond * dt;
        Place();
    }

    private void Place()
    {
        var radians = angle * (MathF.PI / 180f);
        var round = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        var eye = centre + (round * distance) + new Vector3(0f, height, 0f);
        var camera = (view ?? Object).Transform;
        camera.Position = eye;
        camera.LookAt(centre + new Vector3(0f, lookHeight, 0f));
    }
}
