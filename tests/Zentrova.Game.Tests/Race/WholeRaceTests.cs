/*
 * Follows one autodriven race through its phases in order: the grid as built, the cars held during
 * the intro, the player's release, the opponents' release, and the opponents held again past the
 * finish. A RaceProbe spawned before the first step runs in the same world throughout, and its
 * findings are read only at the end. The phases share one world and clock, so each check depends
 * on the waits before it.
 */
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Scenes.Race;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

public sealed class WholeRaceTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void ARaceOnCourse0RunsFromTheSceneSCreationUntilEveryOpponentIsParkedPastTheStopZone()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0, car: 0, autodrive: true);
        var probe = race.World.Spawn(new SceneObject("Probe")).AddComponent<RaceProbe>();
        race.Host.Step();

        var gm = race.Gm;
        Assert.Equal(["Player 1", "Player 2", "Player 3", "Player 4", "Player 5"], gm.Field.AllCars.Select(c => c.Name));
        Assert.Equal(gm.Field.AllCars.Take(4), gm.Field.Opponents);
        Assert.Same(gm.Field.AllCars[4], gm.Field.PlayerCar);
        Assert.Equal(5, gm.Field.CarCount);

        // The four opponents alternate between the first two routes, starting with the second.
        var routes = race.World.Instances.Find<RouteRegistry>()!.Routes;
        Assert.Equal(
            [routes[1], routes[0], routes[1], routes[0]],
            gm.Field.Opponents.Select(c => c.GetComponent<ComputerDriver>()!.Route));

        // Held during the intro: every body kinematic, the opponents' controllers off.
        Assert.True(race.Host.StepUntil(() => race.Intro.Elapsed >= 3f, 5f));
        Assert.All(gm.Field.AllCars, c => Assert.True(c.GetComponent<RigidBody>()!.IsKinematic, c.Name + " is not held"));
        Assert.All(gm.Field.Opponents, c => Assert.False(race.Controller(c).Enabled));
        Assert.False(race.Controller(race.PlayerCar).CanDrive);

        race.StepToGo();
        // The start is only noticed once a frame has run, so it may be up to one frame late.
        Assert.InRange(race.Intro.Elapsed, race.Intro.GoAt, race.Intro.GoAt + Frame + 1e-3f);
        var go = race.World.Time.GameTime;
        Assert.True(race.Controller(race.PlayerCar).CanDrive);
        Assert.All(gm.Field.Opponents, c => Assert.False(race.Controller(c).CanDrive));

        // The opponents are released one second after the player, again with a frame of slack.
        Assert.True(race.Host.StepUntil(() => gm.Field.Opponents.All(c => race.Controller(c).CanDrive), 2f));
        Assert.InRange(race.World.Time.GameTime - go, 1.0 - 1e-3, 1.0 + Frame + 1e-3);

        var held = race.Host.StepUntil(() => gm.Field.Opponents.All(c => c.GetComponent<RigidBody>()!.IsKinematic), 240f);
        Assert.True(held, "not every opponent was held past the stop zone");
        var course = RaceContent.Shared.Courses[0];
        foreach (var car in gm.Field.Opponents)
        {
            // The near edge of the zone is its centre less half its depth: centred at 500 m and 20
            // m deep, it starts at 490 m. A car may stop anywhere from there to the road's end.
            var along = race.Controller(car).ModelState.Surface.DistanceAlong;
            Assert.InRange(along, course.StopZone.Distance - (course.StopZone.Size.Z * 0.5f), course.Road.Length);
        }

        Assert.Null(probe.TrackerFault);
        Assert.Null(probe.PositionFault);
        // A probe that checked nothing would report no fault either, so these minimums give the
        // two null checks their meaning.
        Assert.True(probe.MovingReports > 5000, $"only {probe.MovingReports} reports of moving cars were checked");
        Assert.True(probe.PositionChecks > 1000, $"only {probe.PositionChecks} position lines were checked");
    }
}
