using System.Collections.Frozen;
using System.Globalization;
using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Analytics;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Game.Analytics;

/// <summary>
/// Prepares the analytics service at start (its dependency check; then the empty in-app defaults and crash
/// reporting of uncaught exceptions as fatal), and fetches and activates the remote values each time the menu asks.
/// After every activation the forced gameplay ad's interval is copied from "force_ad_gameplay_car_racing", whole
/// seconds with the fraction dropped; a configuration without the key makes it 0. Other switches are read from the
/// service by key when they are needed. A single kept instance: a later one destroys itself.
/// </summary>
public sealed class RemoteConfigInitializer : Component
{
    public const string ForcedAdIntervalKey = "force_ad_gameplay_car_racing";
    public const string FetchingLogLine = "Fetching data...";
    public const string ReadyLogLine = "Remote data loaded and ready (last fetch time {0}).";
    public const string ForcedAdLogLine = "Force Ad value is=";
    public const string NoIntervalHolderLogLine = "TimerClass.Instance is null. Cannot update timers.";
    public const string DependenciesLogLine = "Could not resolve all analytics service dependencies: {0}";

    private static readonly IReadOnlyDictionary<string, string> NoDefaults = FrozenDictionary<string, string>.Empty;

    private IRemoteConfigService? service;
    private bool missingServiceLogged;

    /// <summary>The dependency check came back available and the defaults are installed.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The forced-ad interval a configuration gives: its value in whole seconds, the fraction dropped, kept in range.</summary>
    public static int IntervalFrom(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            return 0;
        }

        return (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
    }

    /// <summary>Fetches the remote values (with no cache age: the server is always asked) and activates them.</summary>
    public void FetchRemoteConfig() => FetchDataAsync();

    public void FetchDataAsync()
    {
        var remote = Service();
        if (remote == null)
        {
            return;
        }

        Log.Info(FetchingLogLine);
        remote.Fetch(TimeSpan.Zero, FetchComplete);
    }

    /// <summary>Installs the in-app defaults: none, so a key never activated reads false and 0.</summary>
    public void InitializeRemoteConfig() => Service()?.SetDefaults(NoDefaults);

    protected override void OnCreate() => World.Instances.ClaimKept(this);

    protected override void OnStart()
    {
        if (World.Instances.Find<RemoteConfigInitializer>() != this)
        {
            return;
        }

        var platform = World.Services.Get<IAnalyticsPlatform>();
        if (platform == null)
        {
            Log.Info("analytics: no analytics service in this build; remote values are not fetched");
            return;
        }

        platform.CheckAndFixDependencies(status =>
        {
            // This continuation may run on any thread: it touches only the analytics service and the log.
            if (status != DependencyStatus.Available)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, DependenciesLogLine, status));
                return;
            }

            InitializeRemoteConfig();
            platform.Crashes.ReportUncaughtExceptionsAsFatal = true;
            IsReady = true;
        });
    }

    private void FetchComplete()
    {
        if (IsDestroyed)
        {
            return;
        }

        var remote = Service();
        var info = remote?.LastFetch;
        if (remote == null || info == null)
        {
            return;
        }

        switch (info.Status)
        {
            case RemoteFetchStatus.Success:
                remote.Activate(_ => Activated(remote));
                break;
            default:
                // A failed or pending fetch changes nothing: the values activated last stay in force (the service's
                // own log line gives a failure's reason).
                break;
        }
    }

    // Runs after every completed activation, whether or not anything changed.
    private void Activated(IRemoteConfigService remote)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, ReadyLogLine, remote.LastFetch.FetchTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));
        var holder = World.Instances.Find<ForcedAdInterval>();
        if (holder == null)
        {
            Log.Error(NoIntervalHolderLogLine);
            return;
        }

        holder.GamePlayAdInterval = IntervalFrom(remote.GetDouble(ForcedAdIntervalKey));
        Log.Info(ForcedAdLogLine + holder.GamePlayAdInterval.ToString(CultureInfo.InvariantCulture));
    }

    private IRemoteConfigService? Service()
    {
        service ??= World.Services.Get<IRemoteConfigService>();
        if (service == null && !missingServiceLogged)
        {
            missingServiceLogged = true;
            Log.Info("analytics: no remote configuration service in this build");
        }

        return service;
    }
}
