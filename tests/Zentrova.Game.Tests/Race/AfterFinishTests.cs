using Xunit.Abstractions;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Physics;
using Zentrova.Scenes.Race;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

public sealed class AfterFinishTests(ITestOutputHelper output)
{
    /// <summary>
    /// Once a race is lost the stop zone lets the opponents through: they roll out past the line and come to rest
    /// on the road, one behind the other, and none of them has to be put back.
    /// </summary>
    public static TheoryData<int> Courses => [.. Enumerable.Range(0, 20)];

    [Theory]
    [MemberData(nameof(Courses))]
    public void AfterALostRaceTheOpponentsStopOnTheRoadPastTheLineWithoutRecoveries(int level)
    {
        var race = new RaceSceneFixture(mode: Math.Min(level / 6, 2), level: level, type: RaceType.Race, autodrive: true);
        race.StepToGo();
        race.Gm.Finish.LevelFailed = true;
        var finish = race.World.FindComponent<FinishLine>()!.Transform.Position;
        var opponents = race.Gm.Field.Opponents;
        var finishAlong = new float[opponents.Length];
        for (var i = 0; i < opponents.Length; i++)
        {
            var route = opponents[i].GetComponent<ComputerDriver>()!.Route!.Path!;
            var hint = -1;
            finishAlong[i] = route.Project(finish, ref hint).Distance;
        }

        var stopped = 0;
        for (var frame = 0; frame < 60 * 320 && stopped < 60 * 10; frame++)
        {
            race.Host.Step();
            foreach (var car in race.Gm.Field.AllCars)
            {
                Assert.True(race.Controller(car).ModelState.Recoveries == 0, car.Name + " was put back at " + race.World.Time.GameTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
            }

            var allAtRest = true;
            for (var i = 0; i < opponents.Length; i++)
            {
                var driver = opponents[i].GetComponent<ComputerDriver>()!;
                allAtRest &= driver.State.Distance > finishAlong[i] && MathF.Abs(race.Controller(opponents[i]).ModelState.ForwardSpeed) < 0.3f;
            }

            stopped = allAtRest ? stopped + 1 : 0;
        }

        Assert.True(stopped >= 60 * 10, "the opponents did not all come to rest past the line");
        foreach (var car in opponents)
        {
            var s = race.Controller(car).ModelState;
            Assert.True(s.OnSurface, car.Name + " is off the course");
            Assert.True(MathF.Abs(s.Surface.LateralOffset) < s.Surface.BarrierOffset, car.Name + " stands outside the barriers");
        }
    }

    public static TheoryData<int, bool, bool> CoursesAndArrivals()
    {
        var data = new TheoryData<int, bool, bool>();
        for (var level = 0; level < 20; level++)
        {
            foreach (var rivalsFirst in new[] { true, false })
            {
                data.Add(level, rivalsFirst, false);
                data.Add(level, rivalsFirst, true);
            }
        }

        return data;
    }

    /// <summary>
    /// The end of a race in the order it really comes: the four rivals in first and held where they parked, then the
    /// player's car (held on the grid until then); or the player's car first and the rivals after it. The player's
    /// car arrives driven by the computer, or flat out at its top speed with the throttle held and nobody steering,
    /// as a player racing to the line. Nothing past the line may stop a car but its own brakes: no car runs into
    /// another, none is put back, and twenty seconds after the last arrival every car stands on the road in the stop
    /// zone or beyond, its engine idle.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoursesAndArrivals))]
    public void CarsPastTheFinishSlowAndParkOnTheRoadWhateverTheOrderTheyArriveIn(int level, bool rivalsFirst, bool flatOut)
    {
        var race = new RaceSceneFixture(mode: Math.Min(level / 6, 2), level: level, type: RaceType.Race, car: rivalsFirst ? 2 : 0, autodrive: true);
        race.StepToGo();
        var course = RaceContent.Shared.Courses[race.Gm.Start.CourseNumber];
        var cars = race.Gm.Field.AllCars;
        var opponents = race.Gm.Field.Opponents;
        var player = race.Controller(race.PlayerCar);
        var playerClock = race.PlayerCar.GetComponent<RaceClock>()!;
        if (rivalsFirst)
        {
            player.CanDrive = false;
            Assert.True(
                race.Host.StepUntil(() => opponents.All(c => c.GetComponent<RigidBody>()!.IsKinematic), 300f),
                "the rivals were not all held past the finish");
            player.CanDrive = true;
        }

        var flooredAt = course.FinishDistance - 60f;
        Assert.True(race.Host.StepUntil(() => player.ModelState.Surface.DistanceAlong > flooredAt, 300f), "the player's car never neared the line");
        if (flatOut)
        {
            race.Controls.AutodrivePlayerCars = false;
            race.Host.Input.SetKey(Key.Up, true);
            player.Speed = player.MaxSpeed;
        }

        Assert.True(race.Host.StepUntil(() => !playerClock.IsRunning, 30f), "the player's car never crossed the line");
        var arrivalKmh = player.Speed;
        Assert.True(race.Host.StepUntil(() => cars.All(c => !c.GetComponent<RaceClock>()!.IsRunning), 120f), "not every car came in");
        var hardest = new float[cars.Count];
        var recoveries = cars.Select(c => race.Controller(c).ModelState.Recoveries).ToArray();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            race.Host.Step();
            for (var i = 0; i < cars.Count; i++)
            {
                var s = race.Controller(cars[i]).ModelState;
                hardest[i] = MathF.Max(hardest[i], s.ImpactSpeed);
                Assert.True(s.Recoveries == recoveries[i], $"{cars[i].Name} was put back");
            }
        }

        output.WriteLine($"course {level}: the player arrived at {arrivalKmh:0} km/h; hardest touch {hardest.Max():0.0} m/s");
        var zoneStart = course.StopZone.Distance - (course.StopZone.Size.Z * 0.5f);
        for (var i = 0; i < cars.Count; i++)
        {
            var car = race.Controller(cars[i]);
            var s = car.ModelState;
            var name = cars[i].Name;
            Assert.True(hardest[i] < 0.5f, $"{name} ran into a car at {hardest[i]:0.0} m/s");
            Assert.True(MathF.Abs(s.ForwardSpeed) < 0.3f, $"{name} still moves at {s.ForwardSpeed * 3.6f:0} km/h");
            Assert.True(car.LastInput.Throttle == 0f, $"{name} presses on with throttle {car.LastInput.Throttle:0.00}");
            Assert.True(s.OnSurface && MathF.Abs(s.Surface.LateralOffset) < s.Surface.BarrierOffset, $"{name} is off the road");
            Assert.InRange(s.Surface.DistanceAlong, zoneStart, course.Road.Length - (0.5f * car.Tuning.Length));
        }
    }

    /// <summary>
    /// A player at the keys, the computer never at the wheel of the car: held on the grid until the four rivals are in
    /// and held, then put 60 m short of the line at top speed with the throttle held. Past the line the computer takes
    /// the car on and parks it on the road with the others, whatever the keys say.
    /// </summary>
    [Fact]
    public void APlayersCarArrivingLastAtTopSpeedIsParkedWithTheOthers()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0, type: RaceType.Race, car: 2);
        race.StepToGo();
        var line = race.World.FindComponent<FinishLine>()!.Transform;
        var car = race.PlayerCar;
        var player = race.Controller(car);
        player.CanDrive = false;
        Assert.True(
            race.Host.StepUntil(() => race.Gm.Field.Opponents.All(c => c.GetComponent<RigidBody>()!.IsKinematic), 300f),
            "the rivals were not all held past the finish");
        player.CanDrive = true;
        car.Transform.SetPositionAndRotation(line.Position - (line.Forward * 60f), line.Rotation);
        race.Host.Step();
        player.Speed = player.MaxSpeed;
        race.Host.Input.SetKey(Key.Up, true);

        Assert.True(race.Host.StepUntil(() => race.Gm.Finish.LevelFailed, 5f), "the player's car did not finish");
        Assert.True(player.Speed > 0.9f * player.MaxSpeed, $"it crossed at {player.Speed:0} km/h");
        race.Host.StepSeconds(25f);

        var s = player.ModelState;
        var course = RaceContent.Shared.Courses[race.Gm.Start.CourseNumber];
        Assert.True(MathF.Abs(s.ForwardSpeed) < 0.3f, $"still moving at {s.ForwardSpeed * 3.6f:0} km/h");
        Assert.Equal(0f, s.EngineLoad);
        Assert.Equal(0, s.Recoveries);
        Assert.True(s.OnSurface && MathF.Abs(s.Surface.LateralOffset) < s.Surface.BarrierOffset, "off the road");
        Assert.InRange(s.Surface.DistanceAlong, course.StopZone.Distance, course.Road.Length - (0.5f * player.Tuning.Length));
    }

    /// <summary>
    /// A whole autodriven race with four opponents: no car is put back on the road before it crosses the line, nor
    /// in the twenty seconds after the last one has (the opponents rest in the stop zone, the player rolls out).
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void AnAutodrivenRaceNeedsNoRecoveryBeforeOrAfterAnyCarsFinish(int level)
    {
        var race = new RaceSceneFixture(mode: Math.Min(level / 6, 2), level: level, type: RaceType.Race, autodrive: true);
        race.StepToGo();
        var cars = race.Gm.Field.AllCars;
        var before = new int[cars.Count];
        var after = new int[cars.Count];
        var seen = new int[cars.Count];
        var rest = 0;
        for (var frame = 0; frame < 60 * 400 && rest < 60 * 20; frame++)
        {
            race.Host.Step();
            var all = true;
            for (var i = 0; i < cars.Count; i++)
            {
                var finished = !cars[i].GetComponent<RaceClock>()!.IsRunning;
                var count = race.Controller(cars[i]).ModelState.Recoveries;
                if (count != seen[i])
                {
                    (finished ? after : before)[i] += count - seen[i];
                    seen[i] = count;
                }

                all &= finished;
            }

            rest = all ? rest + 1 : 0;
        }

        output.WriteLine($"course {level}: before the finish {string.Join(",", before)}; after it {string.Join(",", after)}");
        Assert.True(rest >= 60 * 20, "not every car finished");
        Assert.All(before, n => Assert.Equal(0, n));
        Assert.All(after, n => Assert.Equal(0, n));
    }
}
