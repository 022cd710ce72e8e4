using System.Numerics;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Track;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Input;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Course;

[Collection(FieldCollection.Name)]
public sealed class TrackPropTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_prop_whose_animation_is_not_playing_hides_the_frame_it_is_shown()
    {
        var banner = new SceneObject("Banner");
        banner.AddComponent<DisableScript>();
        banner.AddComponent(new PropAnimation { Length = 1f, PlayWhenShown = false });
        host.World.Spawn(banner);

        Assert.False(banner.ActiveSelf);

        var bare = new SceneObject("Bare");
        bare.AddComponent<DisableScript>();
        host.World.Spawn(bare);
        Assert.False(bare.ActiveSelf);
    }

    [Fact]
    public void A_prop_hides_once_its_animation_ends_and_waits_while_the_game_is_paused()
    {
        // The hider comes first on the object, so it asks before the animation's own callback has run.
        var banner = new SceneObject("Banner").At(new Vector3(0f, 6f, 0f));
        banner.AddComponent<DisableScript>();
        var lift = banner.AddComponent(new PropAnimation { Length = 1f, Offset = new Vector3(0f, 10f, 0f) });
        host.World.Spawn(banner);

        host.StepSeconds(0.5f);
        Assert.True(banner.ActiveSelf);
        Assert.InRange(banner.Transform.Position.Y, 9f, 13f);
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.True(banner.ActiveSelf);
        Assert.True(lift.IsPlaying);

        host.World.Time.TimeScale = 1f;
        host.StepSeconds(0.65f);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(16f, banner.Transform.Position.Y, 3);

        // Shown again, it plays again from where it was placed.
        banner.SetActive(true);
        Assert.True(lift.IsPlaying);
        Assert.Equal(6f, banner.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_drifting_prop_moves_by_its_velocity_in_game_time()
    {
        var blimp = new SceneObject("Blimp").At(new Vector3(1f, 100f, 2f));
        blimp.AddComponent(new Movement { movementVector = new Vector3(0f, 0f, 5f) });
        host.World.Spawn(blimp);

        host.StepSeconds(1f);
        Assert.Equal(new Vector3(1f, 100f, 7f), blimp.Transform.Position, new Vector3Tolerance(0.01f));

        host.World.Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(7f, blimp.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_steered_prop_drives_forward_and_turns_right_with_the_axes()
    {
        var prop = new SceneObject("Kart");
        var steer = prop.AddComponent<Player>();
        host.World.Spawn(prop);
        Assert.Equal(20f, steer.moveSpeed);
        Assert.Equal(30f, steer.rotationSpeed);

        host.Input.SetKey(Key.Up, true);
        host.StepSeconds(1f);
        host.Input.SetKey(Key.Up, false);
        host.Step();
        Assert.Equal(20f, prop.Transform.Position.Z, 0);

        host.Input.SetKey(Key.Right, true);
        host.StepSeconds(1f);
        host.Input.SetKey(Key.Right, false);
        host.Step();
        var heading = Transform.YawOf(prop.Transform.Forward) * 180f / MathF.PI;
        Assert.Equal(30f, heading, 0);
    }

    [Fact]
    public void The_helicopter_that_started_last_is_the_one_the_race_silences_and_a_gone_one_is_forgotten()
    {
        var first = host.World.Spawn(new SceneObject("Heli A")).AddComponent<helicopter>();
        host.Step();
        var second = host.World.Spawn(new SceneObject("Heli B")).AddComponent<helicopter>();
        host.Step();
        Assert.Same(second, helicopter.instance);

        host.World.Destroy(first.Object);
        Assert.Same(second, helicopter.instance);
        host.World.Destroy(second.Object);
        Assert.Null(helicopter.instance);
    }

    [Fact]
    public void The_course_list_switches_on_one_course_and_reports_a_missing_one()
    {
        var root = new SceneObject("Courses");
        var levels = root.AddComponent<LevelManager>();
        for (var i = 0; i < 3; i++)
        {
            var course = new SceneObject("Level" + i, root);
            course.SetActive(false);
            levels.level.Add(course);
        }

        using var log = Log.Capture();
        host.World.Spawn(root);
        Assert.True(log.Contains("holds 3 courses", LogLevel.Warning));

        Assert.Same(levels.level[1], levels.SwitchOn(1));
        Assert.Equal([false, true, false], levels.level.Select(l => l.ActiveSelf));
        Assert.Null(levels.SwitchOn(7));
        Assert.True(log.Contains("there is no course 7", LogLevel.Error));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
