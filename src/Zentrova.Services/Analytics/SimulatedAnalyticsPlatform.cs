/*
 * Stands in for the analytics start-up on the desktop: it exposes the crash reporter it was built
 * with and answers the dependency check through the shared dispatcher, from a flag fixed at
 * construction.
 */
using Zentrova.Services.Crashes;
using Zentrova.Services.Dispatch;

namespace Zentrova.Services.Analytics;

/// <summary>The analytics set-up on the desktop: the dependency check answers a frame later, available unless told otherwise.</summary>
public sealed class SimulatedAnalyticsPlatform : IAnalyticsPlatform
{
    private readonly ServiceDispatcher dispatcher;
    private readonly bool dependenciesMissing;

    public SimulatedAnalyticsPlatform(ServiceDispatcher dispatcher, ICrashReporting crashes, bool dependenciesMissing)
    {
        this.dispatcher = dispatcher;
        Crashes = crashes;
        this.dependenciesMissing = dependenciesMissing;
    }

    public ICrashReporting Crashes { get; }

    public void CheckAndFixDependencies(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var status = dependenciesMissing ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
        // A zero delay still waits for a later RunDue, so completed does not run inside this call.
        dispatcher.Post(0, () => completed(status));
    }
}
