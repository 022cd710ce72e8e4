/*
 * Checks the camera components one at a time in a bare headless world: the damped follow camera,
 * the orbit rig with its spin, limits and framing, and the turntable that a drag rotates. Each
 * test spawns the objects it needs, sets the component's inputs, steps the host and compares the
 * resulting transform with a figure worked out by hand.
 */
using System.Numerics;
using Zentrova.Game.Camera;
using Zentrova.Runtime.Core;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Camera;

public sealed class CameraRigTests
{
    /// <summary>
    /// From 350 to 10 the plain difference is -340, which wraps to 20. An exact half turn comes out
    /// as +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 90f, 0f)]
    public void TheFollowCameraTurnsTheShortWayRound(float current, float wanted, float turn) =>
        Assert.Equal(turn, FollowCamera.ShortestTurn(current, wanted), 3);

    [Fact]
    public void FollowDampingAboveOneJumpsStraightToTheWantedHeadingAndHeight()
    {
        var host = new HeadlessHost();
        var target = host.World.Spawn(new SceneObject("Target"));
        target.Transform.LocalPosition = new Vector3(5f, 1f, 5f);
        // The first Euler component is the heading here, so 90 makes the target face along +X.
        target.Transform.LocalEulerDegrees = new Vector3(90f, 0f, 0f);
        var camera = host.World.Spawn(new SceneObject("Camera"));
        var follow = camera.AddComponent(new FollowCamera { Target = target.Transform, Distance = 10f, Height = 5f, HeightDamping = 100f, RotationDamping = 100f });
        host.Step();

        Assert.Equal(90f, FollowCamera.HeadingDegrees(camera.Transform.Rotation), 1);
        // Ten units behind a target at x = 5 that faces +X is x = -5, and 5 above its height of 1
        // is y = 6.
        Assert.Equal(new Vector3(-5f, 6f, 5f).X, camera.Transform.Position.X, 2);
        Assert.Equal(6f, camera.Transform.Position.Y, 2);
        _ = follow;
    }

    [Fact]
    public void TheOrbitPitchStaysWithinItsLimitsAndTheSpinDiesAway()
    {
        var host = new HeadlessHost();
        var target = host.World.Spawn(new SceneObject("Target"));
        var camera = host.World.Spawn(new SceneObject("Camera"));
        var rig = camera.AddComponent(new OrbitRig { Target = target.Transform, Distance = 5f });
        host.Step();
        rig.VelocityY = -30f;
        host.Step(10);
        // The strong negative spin pushes the pitch into its upper limit, where it is held at 80
        // degrees.
        Assert.Equal(80f, rig.RotationXAxis, 3);
        Assert.True(MathF.Abs(rig.VelocityY) < 30f);
        Assert.Equal(5f, Vector3.Distance(camera.Transform.Position, target.Transform.Position), 2);
    }

    [Fact]
    public void AnOrbitWithoutATargetStaysWhereItIsAndKeepsItsSpin()
    {
        var host = new HeadlessHost();
        var camera = host.World.Spawn(new SceneObject("Camera"));
        camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var rig = camera.AddComponent(new OrbitRig { VelocityX = 4f });
        host.Step(5);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        // The spin is not damped either, so a rig without a target skips its whole update and not
        // just the movement.
        Assert.Equal(4f, rig.VelocityX);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(1f, 4f)]
    public void FramingBacksOffWithTheSizeOfTheCar(float centre, float radius)
    {
        var rig = new OrbitRig { FieldOfView = 50f, FramingMargin = 1.5f };
        rig.Frame(centre, radius);
        var half = 25f * MathF.PI / 180f;
        // The sphere around the car must fit inside half the field of view, 25 degrees. A radius
        // of 2 gives 3 / sin 25°, about 7.1, and a radius of 4 doubles that.
        Assert.Equal(radius * 1.5f / MathF.Sin(half), rig.Distance, 3);
        Assert.Equal(centre, rig.TargetHeight);
    }

    [Fact]
    public void OnlyAMovingTouchTurnsTheShownObjectClockwiseForARightDrag()
    {
        var host = new HeadlessHost();
        var shown = host.World.Spawn(new SceneObject("Car"));
        shown.AddComponent(new DragTurntable { RotationSpeed = 1f });
        // The first touched frame has no earlier position to compare with, so it must not turn the
        // object.
        host.Input.SetPointer(new Vector2(100f, 100f), true);
        host.Step();
        Assert.Equal(0f, FollowCamera.HeadingDegrees(shown.Transform.Rotation), 3);

        // A drag of 30 to the right at speed 1 turns the heading by -30 degrees.
        host.Input.SetPointer(new Vector2(130f, 100f), true);
        host.Step();
        Assert.Equal(-30f, FollowCamera.HeadingDegrees(shown.Transform.Rotation), 1);

        // The finger is still down but has not moved, so the heading must stay put.
        host.Step();
        Assert.Equal(-30f, FollowCamera.HeadingDegrees(shown.Transform.Rotation), 1);
    }
}
