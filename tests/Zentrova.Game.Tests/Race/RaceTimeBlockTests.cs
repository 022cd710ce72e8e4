/*
 * Runs autodriven races and compares the HUD's race-time block with the sources behind it: the
 * player car's RaceClock, the finish's gate counters and the race type. The tests start the race
 * with StepToGo and then step frame by frame or in seconds, reading the block after the HUD has
 * had a frame to update. The last test measures memory instead of text, and counts changes to
 * prove that the display was busy meanwhile.
 */
using Zentrova.Game.Race;
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.Race;

/// <summary>The HUD's race-time block in real races: the player's own clock, and the gates passed in the gated races.</summary>
public sealed class RaceTimeBlockTests
{
    [Fact]
    public void ACheckpointRaceCountsTheGatesAndTheRaceTimeIsThePlayersClockEveryFrame()
    {
        var race = new RaceSceneFixture(mode: 2, level: 13, type: RaceType.CheckPoint, car: 4, autodrive: true);
        race.StepToGo();
        var gm = race.Gm;
        var block = gm.Hud.Parts.RaceTime;
        var gates = gm.Finish.CheckPointCount;
        // With a single gate, passing it could not be told from passing the whole chain, so more
        // than one is required.
        Assert.True(gates > 1, "course 13 has no gates");
        race.Host.Step();
        Assert.Equal("CP 0 / " + gates, block.CheckpointLine!.Text);

        var clock = race.PlayerCar.GetComponent<RaceClock>()!;
        // The condition doubles as the check: whenever StepUntil asks it, the reading is compared
        // with the clock, so one wrong frame on the way to the gate fails the test.
        var passed = race.Host.StepUntil(
            () =>
            {
                Assert.Equal(RacingClock.Format(clock.RaceSeconds), block.RaceTime!.Reading);
                return gm.Finish.CheckPointsPassed >= 1;
            },
            60f);
        Assert.True(passed, "the car never passed gate 0");
        race.Host.Step();
        Assert.Equal("CP 1 / " + gates, block.CheckpointLine.Text);
        Assert.Equal(RacingClock.Format(clock.RaceSeconds), block.RaceTime!.Reading);
        Assert.True(clock.RaceSeconds > 1f, "the race time did not run");
    }

    [Theory]
    [InlineData(0, 0, RaceType.Race, false, false)]
    [InlineData(0, 0, RaceType.Time, true, false)]
    [InlineData(2, 13, RaceType.CheckPoint, false, true)]
    [InlineData(1, 4, RaceType.ChampionLeague, true, true)]
    public void EveryRaceTypeShowsTheRaceTimeAndOnlyItsOwnClockAndGateCount(int mode, int level, RaceType type, bool countdown, bool gateCount)
    {
        var race = new RaceSceneFixture(mode: mode, level: level, type: type, autodrive: true);
        race.StepToGo();
        race.Host.StepSeconds(2f);
        var parts = race.Gm.Hud.Parts;
        Assert.Equal(type, race.Gm.Start.RaceType);
        Assert.True(parts.RaceTime.Block!.ActiveInHierarchy, "the race time is hidden");
        // Two seconds of frames can add up to slightly less than 2, so both 0:01 and 0:02 are
        // accepted.
        Assert.Matches(@"^0:0[12]\.\d\d$", parts.RaceTime.RaceTime!.Reading);
        Assert.Equal(countdown, parts.TimerText!.Object.ActiveInHierarchy);
        Assert.Equal(gateCount, parts.RaceTime.CheckpointLine!.Object.ActiveInHierarchy);
        Assert.False(parts.RaceTime.BestLine!.ActiveSelf, "the best-time line shows with nothing on it");
    }

    // The race time and the gap to the car ahead change in these frames, from their tables. (Passing a gate is left
    // out: switching the next gate on allocates in the chain itself.)
    [Fact]
    public void TheRaceHudAllocatesNothingOverTwelveSecondsWithTheTimeAndTheGapsChanging()
    {
        var race = new RaceSceneFixture(mode: 2, level: 13, type: RaceType.CheckPoint, car: 0, autodrive: true);
        race.StepToGo();
        var gm = race.Gm;
        var ranking = race.World.Instances.Find<Zentrova.Game.Field.RankManager>()!;
        var block = gm.Hud.Parts.RaceTime;
        var gapChanges = 0;
        // NaN differs from every number, so the first gap seen counts as a change. That is why
        // more than one is asked for below: the second is the first real change.
        var lastGap = float.NaN;
        var firstTime = string.Empty;
        var bytes = Testing.AllocationGuard.BytesOver(130, 720, () =>
        {
            race.Host.Step();
            if (ranking.PlayerGap is { } g && g != lastGap)
            {
                lastGap = g;
                gapChanges++;
            }

            // Only a reference to the text on show is kept, so the probe itself adds no bytes to
            // the measurement.
            if (firstTime.Length == 0)
            {
                firstTime = block.RaceTime!.WholeText!.Text;
            }
        });

        Assert.True(gapChanges > 1, "the gap never changed");
        Assert.NotEqual(firstTime, block.RaceTime!.WholeText!.Text);
        Assert.Equal(0, bytes);
    }
}
