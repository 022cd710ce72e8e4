using System.Numerics;
using Zentrova.Content.Scenes;
using Zentrova.Game.Field;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Vehicles;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class WholeRaceTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_race_on_course_0_runs_from_the_scene_s_creation_until_every_opponent_is_in_the_stop_zone()
    {
        using var race = new RaceSceneFixture(mode: 0, level: 0, car: 0, autodrive: true);
        var probe = race.World.Spawn(new SceneObject("Probe")).AddComponent<RaceProbe>();
        race.Host.Step();

        var gm = race.Gm;
        Assert.Equal(["Player 1", "Player 2", "Player 3", "Player 4", "Player 5"], gm.allCarsInScene.Select(c => c.Name));
        Assert.Equal(gm.allCarsInScene.Take(4), gm.ai_CarsIn_Scene);
        Assert.Same(gm.allCarsInScene[4], gm.playerCar_inScene);
        Assert.Equal(5, gm.x);

        var routes = ReferenceManager.Instance!.aiwaypoints;
        Assert.Equal(
            [routes[1], routes[0], routes[1], routes[0]],
            gm.ai_CarsIn_Scene.Select(c => c.GetComponent<ComputerDriver>()!.Route));

        // Held during the intro: every body kinematic, the opponents' controllers off.
        Assert.True(race.Host.StepUntil(() => race.Intro.Elapsed >= 3f, 5f));
        Assert.All(gm.allCarsInScene, c => Assert.True(c.GetComponent<RigidBody>()!.IsKinematic, c.Name + " is not held"));
        Assert.All(gm.ai_CarsIn_Scene, c => Assert.False(race.Controller(c).Enabled));
        Assert.False(race.Controller(race.PlayerCar).CanDrive);

        race.StepToGo();
        Assert.InRange(race.Intro.Elapsed, race.Intro.GoAt, race.Intro.GoAt + Frame + 1e-3f);
        var go = race.World.Time.GameTime;
        Assert.True(race.Controller(race.PlayerCar).CanDrive);
        Assert.All(gm.ai_CarsIn_Scene, c => Assert.False(race.Controller(c).CanDrive));

        Assert.True(race.Host.StepUntil(() => gm.ai_CarsIn_Scene.All(c => race.Controller(c).CanDrive), 2f));
        Assert.InRange(race.World.Time.GameTime - go, 1.0 - 1e-3, 1.0 + Frame + 1e-3);

        var frozen = race.Host.StepUntil(() => gm.ai_CarsIn_Scene.All(c => c.GetComponent<RigidBody>()!.IsKinematic), 240f);
        Assert.True(frozen, "not every opponent reached the stop zone");
        var zone = RaceContent.Shared.Courses[0].StopZone;
        foreach (var car in gm.ai_CarsIn_Scene)
        {
            var offset = car.Transform.Position - zone.Center;
            Assert.True(new Vector2(offset.X, offset.Z).Length() < zone.Size.X, $"{car.Name} stopped {offset} from the stop zone");
        }

        race.Host.StepSeconds(2.2f);
        Assert.True(race.Gm.levelManager!.level[0].Find("StopWall")!.ActiveSelf);

        Assert.Null(probe.TrackerFault);
        Assert.Null(probe.PositionFault);
        Assert.True(probe.MovingReports > 5000, $"only {probe.MovingReports} reports of moving cars were checked");
        Assert.True(probe.PositionChecks > 1000, $"only {probe.PositionChecks} position lines were checked");
    }
}
