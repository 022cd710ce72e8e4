using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Scenes.Race;

namespace Zentrova.Game.Tests.Race;

/// <summary>Checkpoint and champion-league races driven to the end by the computer, through every gate of the course.</summary>
public sealed class CheckpointRaceTests
{
    [Theory]
    [InlineData(2, 13, RaceType.CheckPoint, 13)]
    [InlineData(1, 4, RaceType.ChampionLeague, 19)]
    [InlineData(0, 5, RaceType.ChampionLeague, 7)]
    public void ThePlayerPassesEveryGateAndTheFinishCounts(int mode, int level, RaceType type, int course)
    {
        var race = new RaceSceneFixture(mode: mode, level: level, type: type, car: 4, autodrive: true);
        race.StepToGo();
        var gm = race.Gm;
        Assert.Equal(course, gm.Start.CourseNumber);
        Assert.True(gm.Finish.CheckPointCount > 0, "the course has no checkpoint chain");

        var gains = 0;
        var last = gm.Hud.TimeRemaining;
        var finished = race.Host.StepUntil(
            () =>
            {
                // The champion clock counts down by a frame at a time and jumps up by 5 s at each gate.
                if (gm.Hud.TimeRemaining > last + 4f)
                {
                    Assert.InRange(gm.Hud.TimeRemaining - last, 4.9f, 5.01f);
                    gains++;
                }

                last = gm.Hud.TimeRemaining;
                return gm.Finish.IsGameOver || gm.Finish.LevelFailed;
            },
            240f);

        Assert.True(finished, "the race never ended");
        Assert.True(gm.Finish.CheckPointsCollected, "not every gate was passed");
        Assert.Equal(type == RaceType.ChampionLeague ? gm.Finish.CheckPointCount : 0, gains);
    }

    // However it was chosen, a checkpoint race on a course without gates could never be decided: the race scene
    // runs it as a plain race, which the finish decides.
    [Fact]
    public void ACheckpointRaceOnACourseWithoutGatesRunsAsAPlainRaceAndEnds()
    {
        using var log = Log.Capture();
        var race = new RaceSceneFixture(mode: 0, level: 3, type: RaceType.CheckPoint, autodrive: true);
        race.Host.Step();

        Assert.Equal(RaceType.Race, race.Gm.Start.RaceType);
        Assert.False(race.Gm.Start.CheckPointChain?.Object.ActiveSelf ?? false, "a chain is shown");
        Assert.True(log.Contains("course 3 has none", LogLevel.Warning));
        Assert.True(race.Host.StepUntil(() => race.Gm.Finish.IsGameOver || race.Gm.Finish.LevelFailed, 240f), "the race was never decided");
    }

    [Fact]
    public void TheCoursesWithGatesAreTheCoursesWhoseDataCarriesAChain()
    {
        var courses = RaceContent.Shared.Courses;
        for (var i = 0; i < courses.Count; i++)
        {
            Assert.True(CourseRaceTypes.HasCheckpointGates(i) == courses[i].CheckpointGates.Count > 0, $"course {i}");
        }
    }
}
