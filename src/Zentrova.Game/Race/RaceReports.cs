using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Analytics;

namespace Zentrova.Game.Race;

/// <summary>
/// Where the race reports what happened: named events to the analytics service and the "GamePlay" table to the
/// engine's own event analytics, both taken from the world's services. A world without them reports nothing, and a
/// report that fails is logged; neither stops the race.
/// </summary>
public static class RaceReports
{
    public const string GamePlayEvent = "GamePlay";

    /// <summary>Logs a plain event.</summary>
    public static void Event(World world, string name)
    {
        var analytics = world.Services.Get<IAnalyticsService>();
        if (analytics == null)
        {
            return;
        }

        try
        {
            analytics.LogEvent(name);
        }
        catch (Exception e)
        {
            Log.Error($"analytics event '{name}' failed: {e.Message}");
        }
    }

    /// <summary>Sends the engine's "GamePlay" event with one entry.</summary>
    public static void GamePlay(World world, string entry, int value)
    {
        var engine = world.Services.Get<IEngineAnalytics>();
        if (engine == null)
        {
            return;
        }

        try
        {
            engine.SendCustomEvent(GamePlayEvent, new AnalyticsParameter(entry, (long)value));
        }
        catch (Exception e)
        {
            Log.Error($"engine event '{entry}' failed: {e.Message}");
        }
    }
}
