using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Race.Best;

/// <summary>Whether the ghost of the best run rides along: on unless the player switched it off.</summary>
public static class GhostSetting
{
    public static bool IsOn(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(PrefKeys.GhostCar, 1) != 0;
    }

    public static void Set(PreferenceStore store, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(PrefKeys.GhostCar, on ? 1 : 0);
    }
}
