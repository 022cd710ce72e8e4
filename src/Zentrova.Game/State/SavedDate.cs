using System.Globalization;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.State;

/// <summary>
/// The daily reward's claim time in the preference store, as text in the current culture's general date and
/// time format.
/// </summary>
public static class SavedDate
{
    /// <summary>Stores <paramref name="date"/> under <paramref name="key"/> as general date-and-time text.</summary>
    public static void Save(this PreferenceStore store, DateTime date, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(key, date.ToString("G", CultureInfo.CurrentCulture));
    }

    /// <inheritdoc cref="Read(PreferenceStore, string, IWallClock)"/>
    public static DateTime Read(this PreferenceStore store, IWallClock clock) =>
        Read(store, PrefKeys.SavedDate, clock);

    /// <summary>
    /// The date saved under "SavedDate", whatever <paramref name="key"/> says (saved games rely on that key), or
    /// now when none is saved. A text that does not read as a date also gives now, so the reward stays claimable
    /// instead of breaking; it is logged.
    /// </summary>
    public static DateTime Read(this PreferenceStore store, string key, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        _ = key;
        if (!store.HasKey(PrefKeys.SavedDate))
        {
            return clock.Now;
        }

        var text = store.GetString(PrefKeys.SavedDate);
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var saved))
        {
            return saved;
        }

        Log.Warning("daily reward: the saved date '" + LogText.Value(text) + "' is not a date here; the reward can be claimed now");
        return clock.Now;
    }
}
