/*
 * Checks how fetched remote values reach the game: the on/off switches that MenuAds.Switch reads,
 * and the forced ad's interval that RemoteConfigInitializer copies into ForcedAdInterval. Each
 * test builds a RemoteWorld from a server table and calls Fetch; only an activation after a good
 * fetch makes the new values count. A switch is looked up when it is asked for, whereas the
 * interval is a copy that stays as it is until the next activation writes it. The last tests cover
 * the initializer itself, which is kept across scenes and reports missing dependencies.
 */
using Zentrova.Game.Ads;
using Zentrova.Game.Analytics;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Crashes;
using Zentrova.Services.Settings;

namespace Zentrova.Game.Tests.Analytics;

public sealed class RemoteConfigTests
{
    public static TheoryData<string> Switches =>
    [
        AdManager.SmallBannerSwitch,
        "playerprofile_okbtn",
        "Home_inter_ad_active_active_car_zorvix",
        MenuAds.SelectLevelSwitch,
        MenuAds.LevelSelectionBackSwitch,
        MenuAds.ModeSelectionBackSwitch,
        MenuAds.ExitSwitch,
        MenuAds.CarSelectionBackSwitch,
        "dailyreward_crossbtn",
    ];

    /// <summary>
    /// Builds the server's table; when a key is given twice, the later value wins.
    /// </summary>
    private static Dictionary<string, string> Server(params (string Key, string Value)[] values)
    {
        var table = new Dictionary<string, string>();
        foreach (var (key, value) in values)
        {
            table[key] = value;
        }

        return table;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchReadsFalseUntilAnActivationBringsItsValueAndFalseWithoutOne(string key)
    {
        var on = new RemoteWorld(Server((key, "true")));
        // The server already holds "true", but before the fetch the switch has to read false.
        Assert.False(MenuAds.Switch(on.World, key));
        on.Fetch();
        Assert.True(MenuAds.Switch(on.World, key));

        // A successful fetch that lacks the key must leave the switch off, just like a fetch that
        // brings "false".
        var without = new RemoteWorld(Server(("some_other_key", "true")));
        without.Fetch();
        Assert.False(MenuAds.Switch(without.World, key));

        var off = new RemoteWorld(Server((key, "false")));
        off.Fetch();
        Assert.False(MenuAds.Switch(off.World, key));
    }

    /// <summary>
    /// Fractions are cut off towards zero, so 45.9 gives 45 and -3.7 gives -3. Text that is no
    /// number gives 0, and 1e12, too large for an int, ends at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("45.9", 45)]
    [InlineData("45", 45)]
    [InlineData("0", 0)]
    [InlineData("-3.7", -3)]
    [InlineData("soon", 0)]
    [InlineData("1e12", int.MaxValue)]
    public void EachActivationCopiesTheIntervalInWholeSeconds(string value, int interval)
    {
        var remote = new RemoteWorld(Server((RemoteConfigInitializer.ForcedAdIntervalKey, value)));
        // Before the first activation the default holds, so the value checked below can only come
        // from the fetch.
        Assert.Equal(ForcedAdInterval.DefaultSeconds, remote.Interval);
        using var log = Log.Capture();
        remote.Fetch();
        Assert.Equal(interval, remote.Interval);
        Assert.True(log.Contains(RemoteConfigInitializer.FetchingLogLine));
        Assert.True(log.Contains("Remote data loaded and ready (last fetch time "));
        Assert.True(log.Contains(RemoteConfigInitializer.ForcedAdLogLine + interval));
    }

    [Fact]
    public void AnActivationWithoutTheIntervalKeySetsItToZero()
    {
        var remote = new RemoteWorld(Server((AdManager.SmallBannerSwitch, "true")));
        remote.Fetch();
        // A missing key does not keep the default: the activation still writes the interval, and
        // an absent number reads as 0.
        Assert.Equal(0, remote.Interval);
    }

    /// <summary>
    /// Each row stops the activation in another way: no network, a failing fetch, or one that stays
    /// pending.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    public void WithoutAnActivationTheIntervalStaysThirtyAndEverySwitchReadsFalse(bool offline, bool failing, bool pending)
    {
        var settings = new RemoteConfigSettings { FetchLatencyMilliseconds = 100, FailFetch = failing, PendingFetch = pending };
        var remote = new RemoteWorld(Server((RemoteConfigInitializer.ForcedAdIntervalKey, "45"), (MenuAds.ExitSwitch, "true")), settings, offline);
        using var log = Log.Capture();
        remote.Fetch();
        // Two seconds are far beyond the latency of 100 ms, so a late activation would have
        // happened by now.
        remote.Host.StepSeconds(2f);
        Assert.Equal(ForcedAdInterval.DefaultSeconds, remote.Interval);
        Assert.False(MenuAds.Switch(remote.World, MenuAds.ExitSwitch));
        Assert.False(log.Contains("Remote data loaded"));
        // The fetch is announced once even when it brings nothing, and it is not repeated during
        // the wait.
        Assert.Equal(1, log.Lines.Count(l => l.Line == RemoteConfigInitializer.FetchingLogLine));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFailedOrPendingFetchAfterAGoodOneChangesNothing(bool failing, bool pending)
    {
        var remote = new RemoteWorld(Server((RemoteConfigInitializer.ForcedAdIntervalKey, "45"), (MenuAds.ExitSwitch, "true")));
        remote.Fetch();
        Assert.Equal(45, remote.Interval);
        // The 12 stands for a value written after the first activation; a return to 45 would
        // reveal a second one.
        remote.World.Instances.Find<ForcedAdInterval>()!.GamePlayAdInterval = 12;

        remote.Remote.FailFetch = failing;
        remote.Remote.PendingFetch = pending;
        remote.Fetch();
        remote.Host.StepSeconds(2f);

        // Only an activation writes the interval, so the value set in between stays.
        Assert.Equal(12, remote.Interval);
        // The values of the earlier activation stay in force, so the switch still reads true after
        // the fetch that brought nothing.
        Assert.True(MenuAds.Switch(remote.World, MenuAds.ExitSwitch));
        Assert.Equal(failing ? Services.RemoteConfig.RemoteFetchStatus.Failure : Services.RemoteConfig.RemoteFetchStatus.Pending, remote.Remote.LastFetch.Status);
    }

    [Fact]
    public void EveryFetchActivatesAndWritesTheIntervalAgain()
    {
        var remote = new RemoteWorld(Server((RemoteConfigInitializer.ForcedAdIntervalKey, "45")));
        using var log = Log.Capture();
        for (var i = 0; i < 3; i++)
        {
            // Resetting to 7 before each fetch shows that the 45 is written every time and is not
            // just left over from the first round.
            remote.World.Instances.Find<ForcedAdInterval>()!.GamePlayAdInterval = 7;
            remote.Fetch();
            Assert.Equal(45, remote.Interval);
        }

        Assert.Equal(3, remote.Remote.FetchCount);
        Assert.Equal(3, log.Lines.Count(l => l.Line.StartsWith("Remote data loaded and ready", StringComparison.Ordinal)));
        Assert.Equal(3, log.Lines.Count(l => l.Line == RemoteConfigInitializer.ForcedAdLogLine + "45"));
    }

    [Fact]
    public void WithoutTheIntervalHolderAnActivationSaysSoAtErrorLevel()
    {
        // With no ForcedAdInterval in the world the value has nowhere to go, and the log line at
        // error level is the only sign of it.
        var remote = new RemoteWorld(Server((RemoteConfigInitializer.ForcedAdIntervalKey, "45")), withIntervalHolder: false);
        using var log = Log.Capture();
        remote.Fetch();
        Assert.True(log.Contains(RemoteConfigInitializer.NoIntervalHolderLogLine, LogLevel.Error));
    }

    [Fact]
    public void TheComponentIsKeptAndAnotherScenesCopyDestroysItself()
    {
        var remote = new RemoteWorld();
        var first = remote.Initializer;
        Assert.True(first.IsReady);
        Assert.True(remote.Services.AnalyticsPlatform.Crashes.ReportUncaughtExceptionsAsFatal);
        remote.Host.Load(RemoteWorld.Next);
        // The steps give the copy in the newly loaded scene time to destroy itself before the
        // components are counted.
        remote.Host.Step(2);
        Assert.Same(first, remote.Initializer);
        var all = new List<RemoteConfigInitializer>();
        // Inactive objects are included, so a second copy that was only switched off would still
        // fail the test.
        remote.World.FindComponents(all, includeInactive: true);
        Assert.Single(all);
    }

    [Fact]
    public void MissingDependenciesAreOneErrorLineAndLeaveCrashReportingOff()
    {
        // The capture has to start before the world is built, because the dependency error is
        // written while the component starts up.
        using var log = Log.Capture();
        var remote = new RemoteWorld(settings: new RemoteConfigSettings { DependenciesMissing = true });
        Assert.False(remote.Initializer.IsReady);
        Assert.False(remote.Services.AnalyticsPlatform.Crashes.ReportUncaughtExceptionsAsFatal);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Line.StartsWith("Could not resolve all analytics service dependencies: ", StringComparison.Ordinal)));
        // Crash reporting is still the simulated service here; the missing dependencies only keep
        // uncaught exceptions from being reported as fatal.
        Assert.IsType<SimulatedCrashReporting>(remote.Services.AnalyticsPlatform.Crashes);
    }
}
