/*
 * Checks the in-memory analytics path: a simulated service that can be switched to throw, and the
 * EventRecorder that holds what was sent. The recorder is reached once through
 * ServiceFactory.InMemory and otherwise built directly, with its time source or capacity passed
 * in. Together the tests pin down that numbering starts at 1 and goes on counting when old events
 * are dropped to make room.
 */
using Zentrova.Services.Analytics;

namespace Zentrova.Services.Tests;

public sealed class AnalyticsServiceTests
{
    [Fact]
    public void AFailingServiceThrowsAndRecordsNothingUntilItRecovers()
    {
        var services = ServiceFactory.InMemory();
        var analytics = (SimulatedAnalyticsService)services.Analytics;

        analytics.Failing = true;
        Assert.Throws<AnalyticsException>(() => analytics.LogEvent("home_exit_yes"));
        analytics.Failing = false;
        analytics.LogEvent("main_menu_play");

        var only = Assert.Single(services.AnalyticsEvents.Events);
        // Sequence 1 shows that the refused event used up no number.
        Assert.Equal(("main_menu_play", 1L), (only.Name, only.Sequence));
    }

    [Fact]
    public void TheRecorderKeepsItsOwnCopyOfTheParameters()
    {
        var recorder = new EventRecorder(() => 3.25);
        AnalyticsParameter[] sent = [new("a", "x"), new("b", 2.5)];

        recorder.Record("e", sent);
        // Overwrites the caller's array after the call; a recorder that held on to the array would
        // now show "changed".
        sent[0] = new AnalyticsParameter("changed", 0);

        var recorded = Assert.Single(recorder.Events);
        Assert.Equal([new AnalyticsParameter("a", "x"), new AnalyticsParameter("b", 2.5)], recorded.Parameters);
        Assert.Equal(3.25, recorded.GameTime);
        Assert.Null(recorded.WallTime);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 10)]
    [InlineData(8, 8)]
    [InlineData(8, 3)]
    public void TheRecorderKeepsTheLatestEventsUpToItsCapacityAndKeepsNumbering(int capacity, int sent)
    {
        var recorder = new EventRecorder(capacity: capacity);
        for (var i = 1; i <= sent; i++)
        {
            recorder.Record("e" + i, []);
        }

        // With capacity 3 and 10 sent, 3 are kept and 7 dropped, leaving e8 to e10 with sequences
        // 8 to 10.
        var kept = Math.Min(capacity, sent);
        Assert.Equal(kept, recorder.Count);
        Assert.Equal(sent - kept, recorder.Dropped);
        var expected = Enumerable.Range(sent - kept + 1, kept).ToArray();
        Assert.Equal(expected.Select(i => "e" + i), recorder.Names);
        Assert.Equal(expected.Select(i => (long)i), recorder.Events.Select(e => e.Sequence));
    }

    [Fact]
    public void ARecorderWithoutRoomIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new EventRecorder(capacity: 0));
}
