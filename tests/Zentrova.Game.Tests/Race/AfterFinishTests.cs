using Zentrova.Game.Race;
using Zentrova.Game.State;
using Xunit.Abstractions;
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
