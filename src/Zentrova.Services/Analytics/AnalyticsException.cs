/*
 * Adds no state of its own, so a catcher tells a refused analytics call apart by type alone.
 */
namespace Zentrova.Services.Analytics;

/// <summary>An analytics call that the service refused.</summary>
public sealed class AnalyticsException : Exception
{
    public AnalyticsException()
    {
    }

    public AnalyticsException(string message)
        : base(message)
    {
    }

    public AnalyticsException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
