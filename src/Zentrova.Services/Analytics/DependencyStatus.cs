namespace Zentrova.Services.Analytics;

/// <summary>What the analytics service's dependency check found; only <see cref="Available"/> (0) lets it be used.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
}
