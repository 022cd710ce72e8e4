/*
 * Takes the simulated remote config through fetching, activating and reading, with a
 * ServiceDispatcher whose time the tests move by hand. Fetch and Activate answer through callbacks
 * that run in a later RunDue, and fetched values stay out of reach of the getters until
 * activation. The services share one table of shipped values, so the tests differ only in
 * settings, network state and the path where activated values are kept.
 */
using Zentrova.Runtime.Time;
using Zentrova.Services.Dispatch;
using Zentrova.Services.RemoteConfig;
using Zentrova.Services.Settings;

namespace Zentrova.Services.Tests;

public sealed class RemoteConfigServiceTests
{
    private static readonly Dictionary<string, string> Server = new() { ["small_banner_rc"] = "true", ["force_ad_gameplay_car_racing"] = "45" };

    /// <summary>
    /// Hands back the dispatcher with the service because no callback runs until the test calls
    /// RunDue on it. Leaving keptIn null gives the service no path for keeping activated values.
    /// </summary>
    private static (SimulatedRemoteConfig Remote, ServiceDispatcher Dispatcher) Make(RemoteConfigSettings settings, bool offline = false, string? keptIn = null)
    {
        var dispatcher = new ServiceDispatcher();
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0));
        return (new SimulatedRemoteConfig(Server, settings, offline, dispatcher, clock, keptIn), dispatcher);
    }

    [Fact]
    public void AFetchAnswersAfterItsLatencyAndItsValuesAreReadOnlyOnceActivated()
    {
        var (remote, dispatcher) = Make(new RemoteConfigSettings { FetchLatencyMilliseconds = 300, Values = new Dictionary<string, string> { ["small_banner_rc"] = "false", ["extra"] = "1" } });
        var done = 0;
        remote.Fetch(TimeSpan.Zero, () => done++);
        // A latency of 300 ms is still running at 0.29 seconds and over at 0.31.
        dispatcher.RunDue(0.29);
        Assert.Equal(0, done);
        Assert.Equal(RemoteFetchStatus.Pending, remote.LastFetch.Status);
        dispatcher.RunDue(0.31);
        Assert.Equal(1, done);
        Assert.Equal(RemoteFetchStatus.Success, remote.LastFetch.Status);
        Assert.False(remote.HasValue("extra"));

        // Stays null until the callback runs, so the Assert.True below also proves that Activate
        // answered.
        var changed = (bool?)null;
        remote.Activate(c => changed = c);
        dispatcher.RunDue(0.4);
        Assert.True(changed);

        // services.json's values replace the shipped ones of the same key and add their own.
        Assert.False(remote.GetBool("small_banner_rc"));
        Assert.True(remote.GetBool("extra"));
        Assert.Equal(45, remote.GetDouble("force_ad_gameplay_car_racing"));
    }

    [Theory]
    [InlineData(true, false, false, "server error")]
    [InlineData(false, false, true, "no network")]
    public void AFailingFetchEndsInFailureWithItsReason(bool failing, bool pending, bool offline, string reason)
    {
        var (remote, dispatcher) = Make(new RemoteConfigSettings { FetchLatencyMilliseconds = 0, FailFetch = failing, PendingFetch = pending }, offline);
        var done = 0;
        remote.Fetch(TimeSpan.Zero, () => done++);
        dispatcher.RunDue(0.1);
        // The callback runs after a failure too, so a caller has to read LastFetch to learn how
        // the fetch ended.
        Assert.Equal(1, done);
        Assert.Equal(RemoteFetchStatus.Failure, remote.LastFetch.Status);
        Assert.StartsWith(reason, remote.LastFetch.FailureReason, StringComparison.Ordinal);
        // Activating after a failed fetch brings nothing in, not even the shipped values.
        remote.Activate(_ => { });
        dispatcher.RunDue(0.2);
        Assert.False(remote.HasValue("small_banner_rc"));
    }

    [Fact]
    public void APendingFetchNeverAnswers()
    {
        var (remote, dispatcher) = Make(new RemoteConfigSettings { FetchLatencyMilliseconds = 0, PendingFetch = true });
        var done = 0;
        remote.Fetch(TimeSpan.Zero, () => done++);
        // Moves time from 0 to 99 seconds although the latency is 0, so a late answer would be
        // caught as well.
        for (var t = 0.0; t < 100; t += 1)
        {
            dispatcher.RunDue(t);
        }

        Assert.Equal(0, done);
        Assert.Equal(RemoteFetchStatus.Pending, remote.LastFetch.Status);
    }

    [Fact]
    public void ActivatedValuesAreKeptForTheNextStartAndDefaultsFillOnlyWhatIsNotActivated()
    {
        using var folder = new TempFolder();
        var path = folder.File(SimulatedRemoteConfig.ActivatedFileName);
        var (remote, dispatcher) = Make(new RemoteConfigSettings { FetchLatencyMilliseconds = 0 }, keptIn: path);
        // Activation is requested from inside the fetch callback, so two runs follow: one for the
        // fetch and one for the activation.
        remote.Fetch(TimeSpan.Zero, () => remote.Activate(_ => { }));
        dispatcher.RunDue(0.1);
        dispatcher.RunDue(0.2);

        // A second service on the same path acts as the next start. It is offline and never
        // fetches, so the value it reads must come from the kept file.
        var (later, _) = Make(new RemoteConfigSettings(), offline: true, keptIn: path);
        Assert.True(later.GetBool("small_banner_rc"));
        // The default for small_banner_rc contradicts the activated value on purpose: the
        // activated one must win, while only_default has no rival and is filled in.
        later.SetDefaults(new Dictionary<string, string> { ["small_banner_rc"] = "false", ["only_default"] = "7" });
        Assert.True(later.GetBool("small_banner_rc"));
        Assert.Equal(7, later.GetDouble("only_default"));
    }
}
