using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.VisualEffects;

/// <summary>The saved effects quality: high until the player picks another; a number that is no quality reads as high.</summary>
public static class EffectsSettings
{
    public const EffectsQuality Default = EffectsQuality.High;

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
