using System.Text;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// The support dump of a preference store: one "key&lt;TAB&gt;value" line per entry, sorted by key (ordinal).
/// A backslash, tab, carriage return or line feed inside a key or text is written as \\, \t, \r or \n, so
/// every entry stays on one line.
/// </summary>
public static class PreferenceDump
{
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

    private static void AppendEscaped(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            _ = c switch
            {
                '\\' => text.Append(@"\\"),
                '\t' => text.Append(@"\t"),
                '\r' => text.Append(@"\r"),
                '\n' => text.Append(@"\n"),
                _ => text.Append(c),
            };
        }
    }
}
