using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.VisualEffects;

/// <summary>
/// The saved effects quality: <see cref="Default"/> until the player picks another; a number that is no quality reads
/// as the default.
/// </summary>
public static class EffectsSettings
{
    /// <summary>
    /// Low: on a software renderer each link of high's blur and bloom chain is one more pass the renderer's threads
    /// must finish in turn, which takes high over the frame budget, while low adds a single full-screen pass.
    /// </summary>
    public const EffectsQuality Default = EffectsQuality.Low;

    public static EffectsQuality Read(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var saved = store.GetInt(PrefKeys.EffectsQuality, (int)Default);
        return saved is >= (int)EffectsQuality.Off and <= (int)EffectsQuality.High ? (EffectsQuality)saved : Default;
    }

    public static void Write(PreferenceStore store, EffectsQuality quality)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(PrefKeys.EffectsQuality, (int)quality);
    }
}
