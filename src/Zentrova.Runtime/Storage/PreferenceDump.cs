using System.Text;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// The support dump of a preference store: one "key&lt;TAB&gt;value" line per entry, sorted by key (ordinal).
/// A backslash, tab, carriage return or line feed inside a key or text is written as \\, \t, \r or \n, other
/// control and direction characters as \xNN or \u{NNNN}, so every entry stays on one line and the terminal shows
/// it as it is; a key or text longer than <see cref="ValueLimit"/> characters is cut with a marker.
/// </summary>
public static class PreferenceDump
{
    /// <summary>The longest key or text printed whole.</summary>
    public const int ValueLimit = 1000;

    public static string Format(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var entries = new List<PreferenceEntry>(store.Entries());
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var text = new StringBuilder();
        foreach (var entry in entries)
        {
            AppendEscaped(text, entry.Key);
            text.Append('\t');
            AppendEscaped(text, entry.ValueText);
            text.Append('\n');
        }

        return text.ToString();
    }

    private static void AppendEscaped(StringBuilder text, string value) =>
        text.Append(LogText.Escape(value, ValueLimit, escapeBackslash: true));
}
