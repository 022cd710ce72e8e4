using Zentrova.Services.Crashes;

namespace Zentrova.Services.Analytics;

/// <summary>The analytics service's own set-up: its dependency check and its crash reporting.</summary>
public interface IAnalyticsPlatform
{
    ICrashReporting Crashes { get; }

    /// <summary>Checks (and fixes what it can of) the service's dependencies; <paramref name="completed"/> gets the status.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> completed);
}
