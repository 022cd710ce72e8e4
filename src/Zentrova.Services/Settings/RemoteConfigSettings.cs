namespace Zentrova.Services.Settings;

/// <summary>
/// The "remoteConfig" section of services.json: values that override the server's own (shipped with the content),
/// how long a fetch takes, and a fetch that fails or never answers. Without a network every fetch fails.
/// </summary>
public sealed record RemoteConfigSettings
{
    public const int MaxLatencyMilliseconds = 60_000;

    /// <summary>Server values by key, as text ("true", "45.9"); they replace the shipped values of the same key.</summary>
    public IReadOnlyDictionary<string, string> Values { get; init; } = new Dictionary<string, string>();

    public int FetchLatencyMilliseconds { get; init; } = 300;

    /// <summary>Every fetch fails.</summary>
    public bool FailFetch { get; init; }

    /// <summary>Every fetch stays pending and never answers.</summary>
    public bool PendingFetch { get; init; }

    /// <summary>The analytics service's dependency check says its dependencies are missing.</summary>
    public bool DependenciesMissing { get; init; }

    // Settings compare by what they say: two tables with the same entries are the same overrides.
    public bool Equals(RemoteConfigSettings? other)
    {
        if (other is null)
        {
            return false;
        }

        if (FetchLatencyMilliseconds != other.FetchLatencyMilliseconds || FailFetch != other.FailFetch ||
            PendingFetch != other.PendingFetch || DependenciesMissing != other.DependenciesMissing || Values.Count != other.Values.Count)
        {
            return false;
        }

        foreach (var (key, value) in Values)
        {
            if (!other.Values.TryGetValue(key, out var theirs) || theirs != value)
            {
                return false;
            }
        }

        return true;
    }

    public override int GetHashCode() => HashCode.Combine(FetchLatencyMilliseconds, FailFetch, PendingFetch, DependenciesMissing, Values.Count);
}
