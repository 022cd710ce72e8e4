using System.Globalization;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.State;

/// <summary>
/// The daily reward's claim time in the preference store, as text. It is written in one form whatever the player's
/// language ("2025-03-04T17:05:09", local time), so a change of language or region cannot make it unreadable and
/// open the reward early; a save from before holds the general date-and-time text of the culture it was written in,
/// which is still read.
/// </summary>
public static class SavedDate
{
    /// <summary>The form every claim time is written in.</summary>
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>Stores <paramref name="date"/> under <paramref name="key"/>, to the second, in <see cref="Format"/>.</summary>
    public static void Save(this PreferenceStore store, DateTime date, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(key, date.ToString(Format, CultureInfo.InvariantCulture));
    }

    /// <inheritdoc cref="Read(PreferenceStore, string, IWallClock)"/>
    public static DateTime Read(this PreferenceStore store, IWallClock clock) =>
        Read(store, PrefKeys.SavedDate, clock);

    /// <summary>
    /// The date saved under "SavedDate", whatever <paramref name="key"/> says (saved games rely on that key), or
    /// now when none is saved. The text is read in <see cref="Format"/> first, then as the general date and time of
    /// the current culture and of the invariant one, the forms older saves hold. A text that does not read as a date
    /// gives now, so the reward stays claimable instead of breaking; it is logged.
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
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var saved)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out saved)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out saved))
        {
            return saved;
        }

        Log.Warning("daily reward: the saved date '" + LogText.Value(text) + "' is not a date here; the reward can be claimed now");
        return clock.Now;
    }
}
