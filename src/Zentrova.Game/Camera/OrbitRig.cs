using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;

namespace Zentrova.Game.Camera;

/// <summary>
/// An orbit rig round a target, at a fixed pitch and yaw unless spun: the spin velocities are applied each late
/// frame and die away. The player spins it by dragging with the mouse (off the UI) or with the gamepad's right stick;
/// <see cref="Frame"/> sets the distance so a model of any size fills the view.
/// </summary>
public sealed class OrbitRig : Component
{
    public Transform? Target;
    public float Distance = 5f;
    public float YMinLimit = -20f;
    public float YMaxLimit = 80f;
    public float SmoothTime = 2f;
    public float RotationYAxis;
    public float RotationXAxis;
    public float VelocityX;
    public float VelocityY;
    public float XPosition;
    public float YPosition;

    /// <summary>Height above the target's origin that the rig circles (the middle of the model).</summary>
    public float TargetHeight;

    /// <summary>Whether the mouse and the right stick spin the rig.</summary>
    public bool PlayerInput;

    /// <summary>Degrees of spin per pixel of drag.</summary>
    public float DragDegreesPerPixel = 0.25f;

    /// <summary>Degrees a second at full stick.</summary>
    public float StickDegreesPerSecond = 90f;

    /// <summary>Vertical field of view the framing assumes, degrees.</summary>
    public float FieldOfView = 50f;

    /// <summary>Room left round a framed model, as a share of its size.</summary>
    public float FramingMargin = 1.5f;

    private bool dragging;

    protected override void OnStart()
    {
        var euler = Angles(Transform.Rotation);
        RotationYAxis = euler.X;
        RotationXAxis = euler.Y;
    }

    /// <summary>Frames a model whose middle is <paramref name="centreHeight"/> above the target and whose bounding sphere has <paramref name="radius"/>.</summary>
    public void Frame(float centreHeight, float radius)
    {
        TargetHeight = centreHeight;
        var half = FieldOfView * 0.5f * MathF.PI / 180f;
        Distance = MathF.Max(1f, radius * FramingMargin / MathF.Sin(half));
    }

    protected override void OnFrame()
    {
        if (!PlayerInput)
        {
            return;
        }

        if (Input.PointerPressedThisFrame)
        {
            dragging = !World.Ui.PointerOverUi;
        }

        if (!Input.PointerHeld)
        {
            dragging = false;
        }

        if (dragging)
        {
            var delta = Input.PointerDelta;
            VelocityX = delta.X * DragDegreesPerPixel;
            VelocityY = delta.Y * DragDegreesPerPixel;
        }

        var stickX = Input.GetGamepadAxis(GamepadAxis.RightX);
        var stickY = Input.GetGamepadAxis(GamepadAxis.RightY);
        if (MathF.Abs(stickX) > 0.15f || MathF.Abs(stickY) > 0.15f)
        {
            VelocityX = stickX * StickDegreesPerSecond * Time.DeltaTime;
            VelocityY = stickY * StickDegreesPerSecond * Time.DeltaTime;
        }
    }

    protected override void OnLateFrame()
    {
        if (Target == null)
        {
            return;
        }

        RotationYAxis += VelocityX;
        var pitch = RotationXAxis - VelocityY;
        if (pitch < -360f)
        {
            pitch += 360f;
        }

        if (pitch > 360f)
        {
            pitch -= 360f;
        }

        RotationXAxis = Math.Clamp(pitch, YMinLimit, YMaxLimit);
        var rotation = Transform.FromEulerDegrees(new Vector3(RotationYAxis, RotationXAxis, 0f));
        var centre = Target.Position + new Vector3(0f, TargetHeight, 0f);
        Transform.Rotation = rotation;
        Transform.Position = centre + Vector3.Transform(new Vector3(XPosition, YPosition, -Distance), rotation);

        var decay = 1f - Math.Clamp(Time.DeltaTime * SmoothTime, 0f, 1f);
        VelocityX *= decay;
        VelocityY *= decay;
    }

    /// <summary>Yaw and pitch in degrees of a rotation without roll.</summary>
    public static Vector2 Angles(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = Transform.YawOf(forward) * 180f / MathF.PI;
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * 180f / MathF.PI;
        return new Vector2(yaw, pitch);
    }
}
