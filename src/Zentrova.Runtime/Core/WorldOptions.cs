using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;

namespace Zentrova.Runtime.Core;

/// <summary>What a host gives a new world. Anything left null gets a headless default.</summary>
public sealed class WorldOptions
{
    public PreferenceStore? Preferences { get; init; }

    public IWallClock? WallClock { get; init; }

    public IAudioBackend? Audio { get; init; }

    public SceneCatalogue? Scenes { get; init; }

    /// <summary>Seed of the world's shared random source, so headless runs repeat exactly.</summary>
    public int RandomSeed { get; init; } = 12345;
}
