using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Effects;

/// <summary>
/// The saved effects quality: <see cref="Default"/> until the player picks another; a number that is no quality reads
/// as the default.
/// </summary>
public static class EffectsSettings
{
    /// <summary>
    /// Low: on a software renderer high's copy of the frame, its blur and bloom chain and its composite, which reads
    /// the copy several times a pixel, take it over the frame budget, while low is one pass over the screen where the
    /// camera drew (no copy of the frame, where the GPU allows it).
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
