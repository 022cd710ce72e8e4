using System.Globalization;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.State;

/// <summary>
/// Saved numbers as the game uses them. A save may hold anything (an old overflow, a hand edit, another tool), so
/// each value is checked where it is used: an index outside its list falls back to the first entry with one warning,
/// cash never reads below 0 and sums of cash and counters stop at the largest integer instead of wrapping round.
/// </summary>
public static class SavedValues
{
    /// <summary>The player's cash; a negative saved amount reads 0.</summary>
    public static int Cash(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Max(0, store.GetInt(PrefKeys.Cash));
    }

    /// <summary>Adds <paramref name="amount"/> (a payment when negative) to the cash, within 0 and the largest integer.</summary>
    public static int AddCash(PreferenceStore store, int amount)
    {
        var cash = Math.Max(0, Add(Cash(store), amount));
        store.SetInt(PrefKeys.Cash, cash);
        return cash;
    }

    /// <summary>Raises the counter under <paramref name="key"/> by <paramref name="amount"/>; a negative saved count starts from 0.</summary>
    public static int AddToCounter(PreferenceStore store, string key, int amount)
    {
        ArgumentNullException.ThrowIfNull(store);
        var count = Math.Max(0, Add(Math.Max(0, store.GetInt(key)), amount));
        store.SetInt(key, count);
        return count;
    }

    /// <summary>
    /// <paramref name="index"/> when it names one of <paramref name="count"/> entries, else 0 with one warning that
    /// names <paramref name="what"/>. The save is not rewritten: the player's own choice comes back once it is valid.
    /// </summary>
    public static int Index(int index, int count, string what)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }

        Log.Warning(what + " " + index.ToString(CultureInfo.InvariantCulture) + " is not one of the " + count.ToString(CultureInfo.InvariantCulture)
            + (count > 0 ? " (0 to " + (count - 1).ToString(CultureInfo.InvariantCulture) + ")" : string.Empty) + "; the first is used");
        return 0;
    }

    /// <summary>The saved index under <paramref name="key"/>, checked as <see cref="Index(int, int, string)"/> does.</summary>
    public static int Index(PreferenceStore store, string key, int count)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Index(store.GetInt(key), count, "saved \"" + key + "\"");
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the integer range.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
