using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Chase;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Camera;

/// <summary>
/// One shot of a cinematic camera: it circles the object it is told to look at, at a distance and height that may
/// drift over the shot, and looks at a point a little above the object's base. A <see cref="CinematicBrain"/> films
/// the live shot. The shot's clock starts when its object is switched on. A shot that keeps inside the barriers
/// stands no further out than the course's side of them, as the chase camera does, so no building comes between the
/// camera and a car on the road.
/// </summary>
public sealed class CinematicShot : Component
{
    /// <summary>Metres from the target across the ground at the start of the shot.</summary>
    public float Radius = 10f;

    /// <summary>Metres per second the distance changes by (negative: the camera closes in).</summary>
    public float RadiusRate;

    /// <summary>Metres above the target's base.</summary>
    public float Height = 2.5f;

    public float HeightRate;

    /// <summary>Where the shot starts round the target, degrees from straight ahead of it (90: its right side).</summary>
    public float StartAngle;

    /// <summary>Degrees per second round the target (positive: clockwise seen from above).</summary>
    public float AngularSpeed = 10f;

    /// <summary>Height of the point looked at above the target's base.</summary>
    public float LookHeight = 0.8f;

    public float FieldOfView = 50f;

    /// <summary>
    /// Where across the picture the target stands, in a 16:9 view: 0 the centre, 1 the right edge, -1 the left (the
    /// finish camera puts the car beside the results card rather than behind it).
    /// </summary>
    public float FrameAt;

    /// <summary>With no target given, look at the player's car of the race.</summary>
    public bool FollowPlayerCar;

    /// <summary>Stand on the course's side of its barriers, pulled in toward the car (and up) where the circle crosses them.</summary>
    public bool KeepInsideBarriers;

    /// <summary>Width over height of the view the shot is framed for.</summary>
    public const float Aspect = 16f / 9f;

    private SightClearance clearance = new();
    private int hint = -1;
    private double liveSince;

    /// <summary>The object the shot looks at.</summary>
    public Transform? Target { get; private set; }

    /// <summary>Tells the shot which object to look at (null: none).</summary>
    public void LookAt(Transform? target) => Target = target;

    /// <summary>The target the shot films now, if any.</summary>
    public Transform? CurrentTarget =>
        Target is { Object.IsDestroyed: false } t ? t : FollowPlayerCar ? World.Instances.Find<RaceField>()?.PlayerCar?.Transform : null;

    /// <summary>Seconds of game time since the shot went live.</summary>
    public float Elapsed => (float)(Time.GameTime - liveSince);

    protected override void OnEnabled() => liveSince = Time.GameTime;

    // A copy walks its own line of sight, with a search cursor of its own.
    protected override void OnCloned(Component original)
    {
        clearance = new SightClearance();
        hint = -1;
    }

    /// <summary>Where the camera stands and how it is turned at this moment of the shot; false without a target.</summary>
    public bool Evaluate(out Vector3 position, out Quaternion rotation)
    {
        var target = CurrentTarget;
        if (target == null)
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }

        var t = Elapsed;
        var heading = Runtime.Core.Transform.YawOf(target.Forward) + ((StartAngle + (AngularSpeed * t)) * MathF.PI / 180f);
        var around = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var distance = MathF.Max(0.5f, Radius + (RadiusRate * t));
        var look = target.Position + new Vector3(0f, LookHeight, 0f);
        position = target.Position + (around * distance) + new Vector3(0f, Height + (HeightRate * t), 0f);
        if (KeepInsideBarriers && target.Object.GetComponent<CarController>()?.Simulation?.Surface is { } surface)
        {
            position = clearance.Clear(look, position, surface, ref hint);
        }

        rotation = Runtime.Core.Transform.LookRotation(look - position, Vector3.UnitY);
        if (FrameAt != 0f)
        {
            // Turned the other way about the vertical, the view leaves the target at FrameAt across the picture.
            var halfWidth = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * Aspect;
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Atan(FrameAt * halfWidth)) * rotation;
        }

        return true;
    }
}
