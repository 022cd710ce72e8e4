namespace Zentrova.Services.Analytics;

/// <summary>The analytics service: named events, plain or with parameters. Events are sent at once, never queued.</summary>
public interface IAnalyticsService
{
    /// <summary>Logs an event; with no parameters it is a plain event that carries only its name.</summary>
    /// <exception cref="AnalyticsException">The service refused the call (only when a simulation is told to fail).</exception>
    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);
}
