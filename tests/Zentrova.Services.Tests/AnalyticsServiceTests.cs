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
        Assert.Equal(("main_menu_play", 1L), (only.Name, only.Sequence));
    }

    [Fact]
    public void TheRecorderKeepsItsOwnCopyOfTheParameters()
    {
        var recorder = new EventRecorder(() => 3.25);
        AnalyticsParameter[] sent = [new("a", "x"), new("b", 2.5)];

        recorder.Record("e", sent);
        sent[0] = new AnalyticsParameter("changed", 0);

        var recorded = Assert.Single(recorder.Events);
        Assert.Equal([new AnalyticsParameter("a", "x"), new AnalyticsParameter("b", 2.5)], recorded.Parameters);
        Assert.Equal(3.25, recorded.GameTime);
        Assert.Null(recorded.WallTime);
    }
}
