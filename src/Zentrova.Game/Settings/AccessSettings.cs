using System.Collections.Immutable;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Settings;

/// <summary>
/// The player's reading settings, kept in the preference store under keys of our own: the colour-blind-safe palette
/// and the UI scale (100, 125 or 150 per cent) of the HUD and the menus. The store is their only home, so every
/// screen reads the same value.
/// </summary>
public static class AccessSettings
{
    public const string ColourSafePaletteKey = "colourSafePalette";
    public const string UiScaleKey = "uiScalePercent";

    public static readonly ImmutableArray<int> UiScales = [100, 125, 150];

    public static bool IsColourSafe(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(ColourSafePaletteKey) == 1;
    }

    public static void SetColourSafe(PreferenceStore store, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(ColourSafePaletteKey, on ? 1 : 0);
    }

    /// <summary>The saved UI scale in per cent; anything but 100, 125 or 150 reads as 100.</summary>
    public static int UiScalePercent(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var percent = store.GetInt(UiScaleKey, 100);
        return UiScales.Contains(percent) ? percent : 100;
    }

    public static void SetUiScalePercent(PreferenceStore store, int percent)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(UiScaleKey, UiScales.Contains(percent) ? percent : 100);
    }
}
