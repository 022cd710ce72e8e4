namespace Zentrova.Services.Analytics;

/// <summary>The engine's own custom-event analytics: an event name with a table of named values.</summary>
public interface IEngineAnalytics
{
    void SendCustomEvent(string name, params ReadOnlySpan<AnalyticsParameter> data);
}
