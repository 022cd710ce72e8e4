/*
 * Tries the small track components one at a time on bare scene objects: animated props that hide
 * themselves, drifting and steered props, the helicopter registration and the course list. Each
 * test spawns its own objects into a headless world and steps it. Movement and animation are
 * checked against game time, so a TimeScale of 0 has to freeze them while the host keeps stepping.
 */
using System.Numerics;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Track;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Input;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Course;

public sealed class TrackPropTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void APropWhoseAnimationIsNotPlayingHidesTheFrameItIsShown()
    {
        var banner = new SceneObject("Banner");
        banner.AddComponent<HideWhenAnimationEnds>();
        banner.AddComponent(new PropAnimation { Length = 1f, PlayWhenShown = false });
        host.World.Spawn(banner);

        // No step is run before this check, so spawning alone has to hide the banner.
        Assert.False(banner.ActiveSelf);

        // An object with no PropAnimation at all counts as not playing and hides in the same way.
        var bare = new SceneObject("Bare");
        bare.AddComponent<HideWhenAnimationEnds>();
        host.World.Spawn(bare);
        Assert.False(bare.ActiveSelf);
    }

    [Fact]
    public void APropHidesOnceItsAnimationEndsAndWaitsWhileTheGameIsPaused()
    {
        // The hider comes first on the object, so it asks before the animation's own callback has run.
        var banner = new SceneObject("Banner").At(new Vector3(0f, 6f, 0f));
        banner.AddComponent<HideWhenAnimationEnds>();
        var lift = banner.AddComponent(new PropAnimation { Length = 1f, Offset = new Vector3(0f, 10f, 0f) });
        host.World.Spawn(banner);

        host.StepSeconds(0.5f);
        Assert.True(banner.ActiveSelf);
        // An even lift would stand at 6 + 5 = 11 halfway; the range leaves room for easing and
        // frame rounding.
        Assert.InRange(banner.Transform.Position.Y, 9f, 13f);
        // The two stepped seconds would outlast the one-second animation if it ran on anything but
        // game time.
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.True(banner.ActiveSelf);
        Assert.True(lift.IsPlaying);

        host.World.Time.TimeScale = 1f;
        // With the 0.5 s played before the pause this makes 1.15 s, just past the length of 1 s.
        host.StepSeconds(0.65f);
        Assert.False(banner.ActiveSelf);
        // The full offset, 6 + 10 = 16, must be reached even though the object hides at the end.
        Assert.Equal(16f, banner.Transform.Position.Y, 3);

        // Shown again, it plays again from where it was placed.
        banner.SetActive(true);
        Assert.True(lift.IsPlaying);
        // Offsets must not add up: a replay based on the current height would start at 16 and end
        // at 26.
        Assert.Equal(6f, banner.Transform.Position.Y, 3);
    }

    [Fact]
    public void ADriftingPropMovesByItsVelocityInGameTime()
    {
        var blimp = new SceneObject("Blimp").At(new Vector3(1f, 100f, 2f));
        blimp.AddComponent(new LinearMover { Velocity = new Vector3(0f, 0f, 5f) });
        host.World.Spawn(blimp);

        host.StepSeconds(1f);
        // Only Z changes: 2 + 5 × 1 s = 7.
        Assert.Equal(new Vector3(1f, 100f, 7f), blimp.Transform.Position, new Vector3Tolerance(0.01f));

        host.World.Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(7f, blimp.Transform.Position.Z, 2);
    }

    [Fact]
    public void ASteeredPropDrivesForwardAndTurnsRightWithTheAxes()
    {
        var prop = new SceneObject("Kart");
        var steer = prop.AddComponent<AxisDrivenProp>();
        host.World.Spawn(prop);
        Assert.Equal(20f, steer.MoveSpeed);
        Assert.Equal(30f, steer.RotationSpeed);

        // Holding the key for one second at a MoveSpeed of 20 gives about 20 units along Z. The
        // key is released and a step run before the position is read, and zero decimals allow for
        // the odd frame.
        host.Input.SetKey(Key.Up, true);
        host.StepSeconds(1f);
        host.Input.SetKey(Key.Up, false);
        host.Step();
        Assert.Equal(20f, prop.Transform.Position.Z, 0);

        host.Input.SetKey(Key.Right, true);
        host.StepSeconds(1f);
        host.Input.SetKey(Key.Right, false);
        host.Step();
        // YawOf returns radians, so the yaw is converted before it is compared with the 30 degrees
        // turned in one second. A right turn counts as positive.
        var heading = Transform.YawOf(prop.Transform.Forward) * 180f / MathF.PI;
        Assert.Equal(30f, heading, 0);
    }

    [Fact]
    public void TheHelicopterThatStartedLastIsTheOneTheRaceSilencesAndAGoneOneIsForgotten()
    {
        var first = host.World.Spawn(new SceneObject("Heli A")).AddComponent<Helicopter>();
        // The step between the two spawns lets the first helicopter start before the second, since
        // the registration goes to the latest to start.
        host.Step();
        var second = host.World.Spawn(new SceneObject("Heli B")).AddComponent<Helicopter>();
        host.Step();
        Assert.Same(second, host.World.Instances.Find<Helicopter>());

        // Destroying the older helicopter must not clear the registration, which by now belongs to
        // the second.
        host.World.Destroy(first.Object);
        Assert.Same(second, host.World.Instances.Find<Helicopter>());
        host.World.Destroy(second.Object);
        Assert.Null(host.World.Instances.Find<Helicopter>());
    }

    [Fact]
    public void TheCourseListSwitchesOnOneCourseAndReportsAMissingOne()
    {
        var root = new SceneObject("Courses");
        var levels = root.AddComponent<CourseList>();
        for (var i = 0; i < 3; i++)
        {
            var course = new SceneObject("Level" + i, root);
            // The courses begin switched off, so the single true flag further down can only come
            // from SwitchOn.
            course.SetActive(false);
            levels.Level.Add(course);
        }

        // The capture has to open before Spawn, because the warning about the three courses is
        // written while the list is being spawned.
        using var log = Log.Capture();
        host.World.Spawn(root);
        Assert.True(log.Contains("holds 3 courses", LogLevel.Warning));

        Assert.Same(levels.Level[1], levels.SwitchOn(1));
        Assert.Equal([false, true, false], levels.Level.Select(l => l.ActiveSelf));
        // An index outside the list gives null and a logged error instead of an exception.
        Assert.Null(levels.SwitchOn(7));
        Assert.True(log.Contains("there is no course 7", LogLevel.Error));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal within the tolerance need the same hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
