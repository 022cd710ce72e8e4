using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Analytics;

namespace Zentrova.Game.Frontend;

/// <summary>Where the menu logs its navigation events: the analytics service of the world, if there is one.</summary>
public static class MenuReports
{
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
}
