namespace Zentrova.Services.RemoteConfig;

/// <summary>
/// The remote configuration service: in-app defaults, a fetch from the server with a minimum cache age, the last
/// fetch's information and the activation of fetched values, which the reads of <see cref="IRemoteConfig"/> then see
/// (a key without an activated value falls back to the defaults, then to false and 0). Completions come on the main
/// thread, a frame later at the earliest.
/// </summary>
public interface IRemoteConfigService : IRemoteConfig
{
    RemoteFetchInfo LastFetch { get; }

    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Asks the server for values unless the last fetch is younger than <paramref name="minimumCacheAge"/>; <paramref name="completed"/> runs when it ends (never for a fetch that stays pending).</summary>
    void Fetch(TimeSpan minimumCacheAge, Action completed);

    /// <summary>Makes the fetched values the ones read; <paramref name="completed"/> gets whether anything changed.</summary>
    void Activate(Action<bool> completed);
}
