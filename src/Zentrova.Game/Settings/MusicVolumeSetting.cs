using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Settings;

/// <summary>
/// The music volume of the settings panels' slider, saved in hundredths under a key of our own so it lasts from one
/// launch to the next; absent, the scene's own volume stands.
/// </summary>
public static class MusicVolumeSetting
{
    public const string Key = "musicVolume";

    /// <summary>The saved volume, 0 to 1, or <paramref name="fallback"/> while none is saved.</summary>
    public static float Read(PreferenceStore store, float fallback)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(Key) ? Math.Clamp(store.GetInt(Key) / 100f, 0f, 1f) : fallback;
    }

    /// <summary>Saves the volume to the hundredth (a slider dragged across writes a hundred values at most).</summary>
    public static void Write(PreferenceStore store, float volume)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(Key, (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f));
    }
}
