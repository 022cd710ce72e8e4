/*
 * Runs whole autodriven checkpoint races on course 13 and reads the best time, the splits and the
 * results line as text. A first race leaves its ghost on a shared in-memory shelf; the test
 * rewrites that ghost as a slower run and races again, so the gap at each gate is known
 * beforehand. This rests on both races giving the same times to the hundredth. A theory checks the
 * wording of the results line without a race.
 */
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Tests.Race.Best;

/// <summary>The best time on the HUD, the splits against the best run, and the results' line, in real races on course 13.</summary>
public sealed class BestLinesTests
{
    /// <summary>
    /// Hundredths of a second: 132 is the 1.32 s seen in the expected texts.
    /// </summary>
    private const int Ahead = 132;
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheHudShowsTheBestAndEachSplitForThreeSecondsAndTheResultsTheNewBest()
    {
        var shelf = new MemoryGhostShelf(new ManualWallClock(Noon));
        var name = GhostFiles.NameOf(RaceType.CheckPoint, 13);

        // A first run has nothing to beat: no best line, and "NEW BEST" on its results.
        var first = Race(shelf);
        first.StepToGo();
        Assert.Equal(string.Empty, Line(first).Reading);
        Assert.True(first.Host.StepUntil(() => first.Gm.Finish.IsGameOver || first.Gm.Finish.LevelFailed, 240f));
        Assert.Equal(BestResultLine.NewBest, ResultLine(first));

        // The same run again against a best and a ghost 1.32 s slower at every split and at the line.
        var run = GhostCodec.Decode(shelf.Read(name), out _)!;
        // Splits, finish time and the saved best are all raised by the same amount, so the HUD and
        // the results must both show -0:01.32. The samples stay as they were driven.
        var slower = run.SplitHundredths.Select(s => s + Ahead).ToArray();
        // The buffer has the greatest length the codec may need; Encode returns the length used,
        // and only that part is written.
        var buffer = new byte[GhostCodec.MaxLength(run.Samples.Length, slower.Length)];
        var length = GhostCodec.Encode(run.RaceType, run.Course, run.Car, run.RateHz, run.FinishHundredths + Ahead, slower, run.Samples, buffer);
        shelf.WriteAtomically(name, buffer.AsSpan(0, length));
        var second = Race(shelf, store => store.SetInt(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13), run.FinishHundredths + Ahead));
        second.StepToGo();
        second.Host.Step();
        var line = Line(second);
        var best = "BEST " + BestTimes.Format(run.FinishHundredths + Ahead);
        Assert.Equal(best, line.Reading);

        var bestRun = second.World.Instances.Find<BestRun>()!;
        Assert.True(second.Host.StepUntil(() => bestRun.SplitsPassed == 1, 60f), "the first gate was never passed");
        second.Host.Step();
        Assert.Equal("SPLIT -0:01.32", line.Reading);
        second.Host.StepSeconds(BestRun.SplitShowSeconds - 0.2f);
        // The text is looked at 0.2 s before the split's time is up and again 0.1 s after it. If
        // another gate has been passed meanwhile, its split may be showing, so the check lets that
        // case through.
        Assert.True(bestRun.SplitsPassed > 1 || line.Reading == "SPLIT -0:01.32", "the split went before its three seconds");
        second.Host.StepSeconds(0.3f);
        Assert.True(bestRun.SplitsPassed > 1 || line.Reading == best, "the best did not come back after the split");

        Assert.True(second.Host.StepUntil(() => second.Gm.Finish.IsGameOver || second.Gm.Finish.LevelFailed, 240f));
        // Each split must equal the rewritten one less 132, which is the first race's own time.
        Assert.All(bestRun.SplitTimes.ToArray().Zip(slower), p => Assert.Equal(p.Second - Ahead, p.First));
        Assert.Equal("NEW BEST  -0:01.32", ResultLine(second));
        Assert.Equal(run.FinishHundredths, second.Host.Store.GetInt(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13)));
    }

    /// <summary>
    /// Times are in hundredths and a previous best of 0 means none: 7771 against 7903 is -132,
    /// shown as -0:01.32, and 13 against 12345 is -12332, or 2:03.32. An equal time is no new best
    /// and reads +0:00.00.
    /// </summary>
    [Theory]
    [InlineData(0, 7771, "NEW BEST")]
    [InlineData(7903, 7771, "NEW BEST  -0:01.32")]
    [InlineData(7771, 7856, "BEST 1:17.71  +0:00.85")]
    [InlineData(7771, 7771, "BEST 1:17.71  +0:00.00")]
    [InlineData(12345, 13, "NEW BEST  -2:03.32")]
    public void TheResultsLineReadsTheRunAgainstTheBest(int previous, int run, string text) =>
        Assert.Equal(text, BestResultLine.Text(previous, run));

    /// <summary>
    /// Shelf and preferences are filled before the scene loads, so the race finds the ghost and the
    /// best when it starts. Mode, car and autodrive are fixed here because the two runs must be
    /// alike.
    /// </summary>
    private static RaceSceneFixture Race(MemoryGhostShelf shelf, Action<Runtime.Storage.PreferenceStore>? store = null) => new(
        mode: 2, level: 13, type: RaceType.CheckPoint, car: 2, autodrive: true,
        beforeLoad: w =>
        {
            w.Services.Set<IGhostShelf>(shelf);
            store?.Invoke(w.Preferences);
        });

    private static BestTimeLine Line(RaceSceneFixture race) => race.Gm.Hud.Parts.RaceTime.Block!.GetComponent<BestTimeLine>()!;

    private static string ResultLine(RaceSceneFixture race)
    {
        var lines = new List<BestResultLine>();
        // A race may end won or lost, and each outcome has its own panel, so the line is taken
        // from the one that applies.
        var panel = race.Gm.Finish.LevelFailed ? race.Gm.Finish.Parts.LevelFailPanel! : race.Gm.Finish.Parts.LevelCompletePanel!;
        panel.GetComponentsInChildren(lines);
        // The panel must hold exactly one such line. A missing or hidden label reads as empty
        // text.
        return Assert.Single(lines).Label is { Object.ActiveSelf: true } label ? label.Text : string.Empty;
    }
}
